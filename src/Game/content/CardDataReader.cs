/*
 * Turns the parsed JSON of one card into a CardData record, or throws at the first bad field so
 * that no half-filled card is returned. Read refuses unknown names, fills the plain stats, then
 * appends the abilities and roots that FeatureReader builds, which may pull in other records
 * through the content passed along. Nothing is kept here between calls; GameContent does the
 * caching.
 */
using Rootline.Board;

namespace Rootline.Content;

/// <summary>
/// Reads a card record, Data/cards/&lt;id&gt;.json:
/// {"Name": "弓手", "HealPoint": 8, "Attack": 3, "Range": 3, "Speed": 3, "AttackSpeed": 0.8, "Defence": 0,
///  "PawnType": "archor", "Description": "…", "ifHero": false, "Features": [ … ], "RootList": [ … ]}.
/// </summary>
public static class CardDataReader
{
    /// <summary>
    /// Read refuses names missing from this list, so a newly read field must be added here too.
    /// </summary>
    static readonly string[] Fields =
    {
        "Name", "HealPoint", "Attack", "Range", "Speed", "AttackSpeed", "Defence", "PawnType", "Description",
        "ifHero", "Features", "RootList",
    };

    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown(Fields);
        var data = new CardData
        {
            Name = node.String("Name"),
            HealPoint = node.Float("HealPoint", 0, ContentLimits.Stat),
            Attack = node.Float("Attack", 0, ContentLimits.Stat),
            Range = node.Get("Range").AsInt(0, ContentLimits.Range),
            Speed = node.Float("Speed", 0, 0, ContentLimits.Stat),
            AttackSpeed = node.Float("AttackSpeed", ContentLimits.SlowestAttackSpeed, ContentLimits.FastestAttackSpeed),
            Defence = node.Float("Defence", 0, 0, ContentLimits.Stat),
            PawnType = ReadPawnType(node),
            Description = node.String("Description", ""),
            ifHero = node.Bool("ifHero", false),
        };
        // The range given above starts at 0, so a health of 0 gets this far and needs its own
        // refusal.
        if (data.HealPoint <= 0) throw node.Error("HealPoint", "must be above 0 (a unit with no health is dead before it fights)");
        foreach (var item in node.Array("Features", true)) data.Features.Add(FeatureReader.ReadFeature(item, content));
        foreach (var item in node.Array("RootList", true)) data.RootList.Add(FeatureReader.ReadRoot(item, content));
        return data;
    }

    static pawnType ReadPawnType(JsonNode node)
    {
        var field = node.Optional("PawnType");
        // A card without the field is a warrior, but a present value must match exactly: "archer"
        // or "Warrior" throws.
        if (field == null) return pawnType.warrior;
        return field.Value.AsString() switch
        {
            "warrior" => pawnType.warrior,
            "archor" => pawnType.archor,
            var other => throw field.Value.Error($"\"{other}\" is not a unit type (warrior or archor)"),
        };
    }
}
