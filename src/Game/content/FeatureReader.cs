/*
 * Builds Feature and Root objects from the JSON inside card records. ReadFeature looks the kind up
 * in the Kinds table, which supplies a factory, the extra field names and an optional reader; it
 * fills the shared settings itself and then lets that reader add the rest. ReadRoot wraps one such
 * ability with its run limits. GiveBuff calls back into ReadFeature, so abilities can nest, and
 * Summon loads a unit through GameContent. The Enum and Member helpers turn names into enum values
 * for all of them.
 */
using Features;
using Rootline.Abilities;

namespace Rootline.Content;

/// <summary>
/// Reads the abilities and roots written inside card records:
/// {"kind": "PropertyChange", "trigger": ["OnStart"], "CD": 0, "maxTriggerNum": -1, "IfForever": false, …} and
/// {"MaxExecuteNum": 10, "IfForever": false, "Feature": {…}}.
/// </summary>
public static class FeatureReader
{
    /// <summary>
    /// Accepted on every kind, on top of the names in its Kinds entry. A field that a kind's reader
    /// uses but neither list names would be refused before that reader runs.
    /// </summary>
    static readonly string[] BaseFields = { "kind", "trigger", "CD", "maxTriggerNum", "IfForever" };

    // The kinds by their class names, each with the fields of its own it reads. A fixed table: a name outside it
    // is an authoring error, never a type to look up.
    static readonly Dictionary<string, (Func<Feature> Make, string[] Fields, Action<Feature, JsonNode, GameContent>? Read)> Kinds = new(StringComparer.Ordinal)
    {
        ["PropertyChange"] = (() => new PropertyChange(), new[] { "TargetProperty", "TargetPawn", "MutiValue", "AddValue" }, ReadPropertyChange),
        ["AntiInjury"] = (() => new AntiInjury(), new[] { "Damage" }, (f, n, _) => ((AntiInjury)f).Damage = n.Float("Damage", 0, 0, ContentLimits.Stat)),
        ["Assassin"] = (() => new Assassin(), System.Array.Empty<string>(), null),
        ["Damage"] = (() => new Damage(), new[] { "damage" }, (f, n, _) => ((Damage)f).damage = n.Float("damage", 0, 0, ContentLimits.Stat)),
        ["GiveBuff"] = (() => new GiveBuff(), new[] { "GivedFeature" }, (f, n, c) => ((GiveBuff)f).GivedFeature = ReadFeature(n.Get("GivedFeature"), c)),
        ["LifeSteal"] = (() => new LifeSteal(), new[] { "TargetPawn", "ifHealByAttackValue", "HealValue" }, ReadLifeSteal),
        ["Puncture"] = (() => new Puncture(), System.Array.Empty<string>(), null),
        ["Resurrection"] = (() => new Resurrection(), System.Array.Empty<string>(), null),
        ["Sacrifice"] = (() => new Sacrifice(), System.Array.Empty<string>(), null),
        ["Summon"] = (() => new Summon(), new[] { "SummonPrefab", "BasedHealth", "IfSmmonOnAllGrid" }, ReadSummon),
        ["Sweep"] = (() => new Sweep(), System.Array.Empty<string>(), null),
        ["Taunts"] = (() => new Taunts(), System.Array.Empty<string>(), null),
    };

    /// <summary>One ability. Fails naming the file and field on an unknown kind, trigger, field or a bad value.</summary>
    public static Feature ReadFeature(JsonNode node, GameContent content)
    {
        // Checked first so that a list or plain value in place of an ability gets this message
        // before any field is looked up.
        if (node.Kind != System.Text.Json.JsonValueKind.Object) throw node.Error("must be an ability object");
        string kind = node.String("kind");
        // The lookup is ordinal, so case matters: "Sweep" is found and "sweep" is refused.
        if (!Kinds.TryGetValue(kind, out var entry))
            throw node.Error("kind", $"\"{kind}\" is not an ability kind (known: {string.Join(", ", Kinds.Keys)})");
        // The allowed names depend on the kind, so this has to follow the lookup. HealValue passes
        // on a LifeSteal but fails on a PropertyChange.
        node.RejectUnknown(BaseFields.Concat(entry.Fields).ToArray());

        // The factory makes a new object on each call, so two cards with the same ability never
        // share the instance filled in below.
        var feature = entry.Make();
        feature.trigger = ReadTrigger(node);
        feature.CD = node.Float("CD", 0, 0, ContentLimits.Seconds);
        // -1 (or 0) lets the ability fire without limit.
        feature.maxTriggerNum = node.Int("maxTriggerNum", -1, -1, ContentLimits.Count);
        feature.IfForever = node.Bool("IfForever", false);
        // Kinds without fields of their own have null here and are already complete. The other
        // readers cast the feature to their own class, which holds because the factory and the
        // reader come from the same table entry.
        entry.Read?.Invoke(feature, node, content);
        return feature;
    }

    /// <summary>One root with its ability.</summary>
    public static Root ReadRoot(JsonNode node, GameContent content)
    {
        if (node.Kind != System.Text.Json.JsonValueKind.Object) throw node.Error("must be a root object");
        node.RejectUnknown("MaxExecuteNum", "IfForever", "Feature");
        // The ability is read before the limits, so when both are broken the error names the
        // ability. A root that leaves out MaxExecuteNum gets 10, and 0 is within the accepted
        // range.
        var root = new Root(ReadFeature(node.Get("Feature"), content))
        {
            MaxExecuteNum = node.Int("MaxExecuteNum", 10, 0, ContentLimits.Count),
            IfForever = node.Bool("IfForever", false),
        };
        return root;
    }

    /// <summary>
    /// Combines the listed names into one flags value. A missing field or an empty list gives
    /// Trigger.None, and a repeated name changes nothing because OR-ing the same bits again has no
    /// effect.
    /// </summary>
    static Trigger ReadTrigger(JsonNode node)
    {
        var field = node.Optional("trigger");
        if (field == null) return Trigger.None;
        var flags = Trigger.None;
        foreach (var item in field.Value.AsArray())
        {
            string flagName = item.AsString();
            // The list item is passed along, not the whole list, so that an error can point to the
            // name that is wrong.
            flags |= Member<Trigger>(item, flagName);
        }
        return flags;
    }

    static void ReadPropertyChange(Feature feature, JsonNode node, GameContent content)
    {
        var change = (PropertyChange)feature;
        change.TargetProperty = Enum(node, "TargetProperty", PropertyChange.PropertyeType.Attack);
        change.TargetPawn = Enum(node, "TargetPawn", PropertyChange.TargetType.Self);
        // Both amounts may be negative, unlike the other ability amounts, which start at 0. Left
        // out, they are 1 and 0.
        change.MutiValue = node.Float("MutiValue", 1, -ContentLimits.Stat, ContentLimits.Stat);
        change.AddValue = node.Float("AddValue", 0, -ContentLimits.Stat, ContentLimits.Stat);
    }

    static void ReadLifeSteal(Feature feature, JsonNode node, GameContent content)
    {
        var steal = (LifeSteal)feature;
        // Shares its target names with PropertyChange, so a member added to that enum becomes
        // valid here as well.
        steal.TargetPawn = Enum(node, "TargetPawn", PropertyChange.TargetType.Self);
        steal.ifHealByAttackValue = node.Bool("ifHealByAttackValue", false);
        steal.HealValue = node.Float("HealValue", 0, 0, ContentLimits.Stat);
    }

    static void ReadSummon(Feature feature, JsonNode node, GameContent content)
    {
        var summon = (Summon)feature;
        // The field is required, and the unit is read in full at this point. If that read leads
        // back to a record still being read, GameContent stops it with "refers back to itself"
        // instead of recursing without end.
        summon.SummonPrefab = content.Reference<UnitTemplate>(node.Get("SummonPrefab"), "prefab");
        summon.BasedHealth = node.Float("BasedHealth", 0, 0, ContentLimits.Stat);
        summon.IfSmmonOnAllGrid = node.Bool("IfSmmonOnAllGrid", false);
    }

    /// <summary>
    /// The fallback covers a missing field only; a present but unknown name still throws in Member.
    /// </summary>
    static T Enum<T>(JsonNode node, string field, T fallback) where T : struct, System.Enum
    {
        var value = node.Optional(field);
        return value == null ? fallback : Member<T>(value.Value, value.Value.AsString());
    }

    // Only the member names count: "3" or "attack" are refused, though the enum parser would take them.
    static T Member<T>(JsonNode at, string memberName) where T : struct, System.Enum
    {
        // In these expressions a bare Enum would mean the helper method above, so the type needs
        // its System prefix.
        if (System.Enum.GetNames<T>().Contains(memberName, StringComparer.Ordinal)) return System.Enum.Parse<T>(memberName);
        throw at.Error($"\"{memberName}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }
}
