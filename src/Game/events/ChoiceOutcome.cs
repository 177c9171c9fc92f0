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

    /// <summary>The outcome line of a choice, as it stands once its window has opened (squads drawn).</summary>
    public static string Describe(ChoiceEffect effect) => effect switch
    {
        Continue => $"{RecruitOneOfThree}，再迎战{RandomSquad}",
        LevelSelectRandom level => level.ifGetNewPawn
            ? $"{RecruitOneOfThree}，再迎战{SquadName(level.levelData)}"
            : $"直接迎战{SquadName(level.levelData)}",
        Recruit recruit => recruit.selectPawn != null
            ? $"{GainedPrefix}{UnitName(recruit.selectPawn)}，再迎战{RandomSquad}"
            : $"迎战{RandomSquad}",
        RecruitRandom random => random.selectPawn.Count > 0
            ? $"随机获得其一：{string.Join("、", random.selectPawn.Select(UnitName))}"
            : $"迎战{RandomSquad}",
        _ => "",
    };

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
