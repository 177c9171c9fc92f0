using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>
/// The units a hero possessed, on the hero. The hero's card text tells of the abilities it started with; once a
/// possession replaced them, the hover panel tells this instead, so the words never contradict the ability list.
/// </summary>
public class PossessionRecord : Component
{
    readonly List<(string Name, bool Roots)> _possessed = new();

    /// <summary>Notes that the hero took over <paramref name="unit"/>'s abilities and roots.</summary>
    public static void Note(Pawn hero, Pawn unit)
    {
        var record = hero.SceneObject.GetComponent<PossessionRecord>() ?? hero.SceneObject.AddComponent<PossessionRecord>();
        record._possessed.Add((unit.TestCardData.Name, unit.Roots.RootList.Count > 0));
    }

    /// <summary>The description the hover panel shows for <paramref name="pawn"/>.</summary>
    public static string DescriptionOf(Pawn pawn, string cardDescription)
    {
        var record = pawn.SceneObject.GetComponent<PossessionRecord>();
        if (record == null || record._possessed.Count == 0) return cardDescription;
        string last = record._possessed[^1].Name;
        var rooted = record._possessed.Where(p => p.Roots).Select(p => p.Name).Distinct().ToList();
        string roots = rooted.Count == 0 ? "" : $"并接过了{string.Join("、", rooted)}的根系";
        return $"英雄：倒下即告失败。附身{last}后，原有能力换成了{last}的能力{(roots.Length > 0 ? "，" + roots : "")}。";
    }
}
