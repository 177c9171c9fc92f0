/*
 * Converts one unit's JSON into a UnitTemplate, resolving its card and attack presentation through
 * the content store and throwing on an unknown class, so mistakes surface at reading time and not
 * when the unit is built.
 */
using Rootline.Board;

namespace Rootline.Content;

/// <summary>
/// Reads a unit template, prefab/units/&lt;id&gt;.json:
/// {"class": "Pawn"|"SampleWarrior"|"SampleArcher", "picture": "sprites/archer.png", "card": "cards/archer",
///  "attackAnim": "anims/ranged_arrow", "AttackNum": 1, "speedInterval": 0}.
/// </summary>
public static class UnitTemplateReader
{
    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("class", "picture", "card", "attackAnim", "AttackNum", "speedInterval");
        // The template is named after the last path segment: "prefab/units/archer" gives "archer".
        // Without a slash LastIndexOf returns -1, the slice starts at 0 and the whole path is
        // used.
        var template = new UnitTemplate(path[(path.LastIndexOf('/') + 1)..])
        {
            Kind = ReadKind(node),
            Picture = ReadPicture(node, content),
            TestCardData = content.Reference<CardData>(node.Get("card"), "Data"),
            AttackNum = node.Int("AttackNum", 1, 1, ContentLimits.Count),
            speedInterval = node.Float("speedInterval", 0),
        };
        // Leaving the field out keeps attackAnim null, which the template accepts as a strike
        // without presentation.
        if (node.Optional("attackAnim") is { } anim) template.attackAnim = content.Reference<AttackAnim>(anim, "Data");
        return template;
    }

    static UnitKind ReadKind(JsonNode node)
    {
        var field = node.Get("class");
        // Matching is exact and case-sensitive, so "pawn" is rejected.
        return field.AsString() switch
        {
            "Pawn" => UnitKind.Pawn,
            "SampleWarrior" => UnitKind.SampleWarrior,
            "SampleArcher" => UnitKind.SampleArcher,
            var other => throw field.Error($"\"{other}\" is not a unit class (Pawn, SampleWarrior or SampleArcher)"),
        };
    }

    static string ReadPicture(JsonNode node, GameContent content)
    {
        var field = node.Get("picture");
        string picture = field.AsString();
        content.CheckPicture(field, picture);
        return picture;
    }
}
