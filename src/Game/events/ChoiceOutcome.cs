using Rootline.Content;
using Rootline.Flow;

namespace Rootline.Events;

/// <summary>
/// Says in one line what a choice will do, read from the choice's own settings, and what a finished choice gave,
/// so the player never picks a button blind.
/// </summary>
public static class ChoiceOutcome
{
    public const string RecruitOneOfThree = "三选一招募";
    public const string RandomSquad = "本关随机敌阵";
    public const string GainedPrefix = "获得 ";
    public const string FightPrefix = "迎战 ";

    /// <summary>Added to both lines of a window whose two choices come to the same.</summary>
    public const string SameForBoth = "（两个选择结果相同）";

    /// <summary>What a choice that would give a unit says when the deck has no room for one.</summary>
    public const string DeckFull = Deck.ChooseWindow.DeckFullText;

    /// <summary>The outcome line of a choice, as it stands once its window has opened (squads drawn). With a full
    /// deck a unit cannot join, and the line promises none.</summary>
    public static string Describe(ChoiceEffect effect, bool deckFull = false) => effect switch
    {
        Continue => $"{Recruiting(deckFull)}，再迎战{RandomSquad}",
        LevelSelectRandom level => level.ifGetNewPawn
            ? $"{Recruiting(deckFull)}，再迎战{SquadName(level.levelData)}"
            : $"直接迎战{SquadName(level.levelData)}",
        Recruit { selectPawn: { } unit } when deckFull => $"{DeckFull}，得不到{UnitName(unit)}，迎战{RandomSquad}",
        Recruit recruit => recruit.selectPawn != null
            ? $"{GainedPrefix}{UnitName(recruit.selectPawn)}，再迎战{RandomSquad}"
            : $"迎战{RandomSquad}",
        RecruitRandom { selectPawn.Count: > 0 } when deckFull => $"{DeckFull}，得不到新单位，迎战{RandomSquad}",
        RecruitRandom random => random.selectPawn.Count > 0
            ? $"随机获得其一：{string.Join("、", random.selectPawn.Select(UnitName))}"
            : $"迎战{RandomSquad}",
        _ => "",
    };

    static string Recruiting(bool deckFull) => deckFull ? $"{RecruitOneOfThree}（{DeckFull}）" : RecruitOneOfThree;

    /// <summary>The short notice after a unit joined the deck.</summary>
    public static string Gained(UnitTemplate unit) => GainedPrefix + UnitName(unit);

    /// <summary>The short notice when a choice leads straight into a battle.</summary>
    public static string Fighting(LevelData? squad) => FightPrefix + SquadName(squad);

    /// <summary>A squad's name for the player: its description without the level it was written for.</summary>
    public static string SquadName(LevelData? squad)
    {
        if (squad == null) return RandomSquad;
        var text = squad.Description;
        int colon = text.IndexOf('：');
        if (colon >= 0) text = text[(colon + 1)..];
        return text.Length > 0 ? $"「{text}」" : "一支敌阵";
    }

    static string UnitName(UnitTemplate unit) => unit.TestCardData.Name is { Length: > 0 } name ? name : unit.Name;
}
