/*
 * Turns an event's JSON into an EventWindowTemplate holding the window's texts and two ready-made
 * effects. Read calls ReadChoice once per choice, which takes the button text and has ReadEffect
 * build the effect for its kind. Units and squads are fetched through GameContent while reading,
 * so a broken one stops the event from loading. The effects made here belong to the template, and
 * its Build clones them for each window.
 */
using Rootline.Events;
using Rootline.Flow;

namespace Rootline.Content;

/// <summary>
/// Reads prefab/events/*.json: {"title", "story", "Choice1": {"text", "effect": {"kind", …}}, "Choice2": {…}}.
/// Both choices must be there, and every effect must be able to run: a recruit names its unit, a random recruit
/// at least one, a fixed-squad choice its squad.
/// </summary>
public static class EventWindowTemplateReader
{
    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("title", "story", "Choice1", "Choice2");
        var template = new EventWindowTemplate(path)
        {
            Title = node.String("title"),
            Story = node.String("story", ""),
        };
        (template.Choice1Text, template.Choice1) = ReadChoice(node.Get("Choice1"), content);
        (template.Choice2Text, template.Choice2) = ReadChoice(node.Get("Choice2"), content);
        return template;
    }

    static (string Text, ChoiceEffect Effect) ReadChoice(JsonNode node, GameContent content)
    {
        node.RejectUnknown("text", "effect");
        string text = node.String("text");
        // Trimming is for the test alone: a text of blanks is refused, while an accepted text
        // keeps its outer spaces.
        if (text.Trim().Length == 0) throw node.Error("text", "must not be empty");
        var effect = ReadEffect(node.Get("effect"), content);
        // An effect without a description borrows the button text: "Move on" with none given is
        // described as "Move on". ReadEffect leaves an empty string, not null, for this test to
        // find.
        if (effect.description.Length == 0) effect.description = text;
        return (text, effect);
    }

    /// <summary>
    /// Each kind lists its own allowed fields, so a field of another kind, such as selectPawn on a
    /// Continue, is an error and is not silently ignored. A new kind needs a case here and a place
    /// in the message of the default case.
    /// </summary>
    static ChoiceEffect ReadEffect(JsonNode node, GameContent content)
    {
        string kind = node.String("kind");
        ChoiceEffect effect;
        switch (kind)
        {
            case "Continue":
                node.RejectUnknown("kind", "description");
                effect = new Continue();
                break;
            case "LevelSelectRandom":
                node.RejectUnknown("kind", "description", "levelData", "ifRandomLevel", "ifGetNewPawn");
                var level = new LevelSelectRandom
                {
                    ifRandomLevel = node.Bool("ifRandomLevel", true),
                    ifGetNewPawn = node.Bool("ifGetNewPawn", true),
                };
                // A squad that is named gets loaded and checked even when ifRandomLevel is true.
                // Leaving it out is accepted only with a random level, which is also the default,
                // so an effect with just its kind is valid.
                if (node.Has("levelData")) level.levelData = content.Reference<LevelData>(node.Get("levelData"), "Data");
                else if (!level.ifRandomLevel) throw node.Error("levelData", "is missing: a choice that draws no squad must name one");
                effect = level;
                break;
            case "Recruit":
                node.RejectUnknown("kind", "description", "selectPawn");
                effect = new Recruit { selectPawn = content.Reference<UnitTemplate>(node.Get("selectPawn"), "prefab") };
                break;
            case "RecruitRandom":
                node.RejectUnknown("kind", "description", "selectPawn");
                // ToList runs the lazy Select at once, so a bad unit fails here and the count
                // below is real. A unit listed twice stays in the list twice.
                var units = node.Array("selectPawn").Select(item => content.Reference<UnitTemplate>(item, "prefab")).ToList();
                if (units.Count == 0) throw node.Error("selectPawn", "must name at least one unit");
                effect = new RecruitRandom { selectPawn = units };
                break;
            default:
                throw node.Error("kind", $"\"{kind}\" is not a choice kind (Continue, LevelSelectRandom, Recruit, RecruitRandom)");
        }
        effect.description = node.String("description", "");
        return effect;
    }
}
