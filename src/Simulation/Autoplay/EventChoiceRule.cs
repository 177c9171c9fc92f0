using Rootline.Content;
using Rootline.Events;
using Rootline.Flow;

namespace Rootline.Autoplay;

/// <summary>
/// How the automatic player answers a choice event: take what brings a unit while the deck has room (a named
/// recruit by its worth, a random one by the mean worth of its list, the recruitment window by the better half of
/// the recruit pool), and between equal offers the weaker enemy squad.
/// </summary>
public static class EventChoiceRule
{
    // A unit counts far more than the squad: the squad only breaks ties between equal offers.
    const float SquadWeight = 0.02f;

    /// <summary>1 or 2: the choice to click.</summary>
    public static int Pick(ChoiceEffect first, ChoiceEffect second, bool deckHasRoom, IReadOnlyList<UnitTemplate> recruitPool,
        IReadOnlyList<LevelData>? levelPool)
    {
        float a = Value(first, deckHasRoom, recruitPool, levelPool);
        float b = Value(second, deckHasRoom, recruitPool, levelPool);
        return b > a ? 2 : 1;
    }

    static float Value(ChoiceEffect effect, bool room, IReadOnlyList<UnitTemplate> pool, IReadOnlyList<LevelData>? levels)
    {
        float poolSquad = levels == null || levels.Count == 0 ? 0 : levels.Average(Strength);
        return effect switch
        {
            Recruit r => (room && r.selectPawn != null ? Worth(r.selectPawn) : 0) - SquadWeight * poolSquad,
            RecruitRandom r => (room && r.selectPawn.Count > 0 ? r.selectPawn.Average(Worth) : 0) - SquadWeight * poolSquad,
            Continue => (room ? WindowWorth(pool) : 0) - SquadWeight * poolSquad,
            LevelSelectRandom l => (room && l.ifGetNewPawn ? WindowWorth(pool) : 0)
                - SquadWeight * (l.levelData != null ? Strength(l.levelData) : poolSquad),
            _ => float.MinValue,
        };
    }

    static float Worth(UnitTemplate unit) => UnitRating.Of(unit.TestCardData);

    // The window offers three and the best is taken: about the mean of the better half of the pool.
    static float WindowWorth(IReadOnlyList<UnitTemplate> pool)
    {
        if (pool.Count == 0) return 0;
        var worths = pool.Select(Worth).OrderByDescending(w => w).ToList();
        return worths.Take(Math.Max(1, worths.Count / 2)).Average();
    }

    static float Strength(LevelData squad) => squad.pawns.Where(p => p != null).Sum(p => Worth(p!));
}
