using Rootline.Board;
using Rootline.Deck;
using Rootline.Predict;

namespace Rootline.Autoplay;

/// <summary>
/// Whether the automatic player, in possession mode, drops one of its units on the hero before it places the rest.
/// The trade is for good: the unit is gone for the rest of the run and the hero's own abilities with it, for the
/// unit's abilities and roots. So the coming battle is tried both ways, the other units placed by the plan and its
/// search each time (<see cref="PlannedBattle"/>, <see cref="PlacementSearch"/>), the merged hero being the one a
/// drop on it would make (<see cref="DropChances"/>): a unit is handed over only when the battle with the merge is
/// clearly better than without, by <see cref="BenchGain"/> for a unit the plan would leave waiting in the deck
/// anyway and by <see cref="FighterGain"/> for one that would fight. A battle nearly sure without is never worth a
/// unit, so the hero is not possessed again and again without reason.
/// </summary>
public static class PossessionChoice
{
    /// <summary>Units tried at most: those that would wait in the deck first, then the best by worth.</summary>
    public const int Candidates = 3;

    /// <summary>Plays behind every chance compared.</summary>
    public const int Plays = 16;

    /// <summary>How much better the coming battle must go to give up a unit that would not fight in it.</summary>
    public const double BenchGain = 0.15;

    /// <summary>How much better it must go to give up a unit that would fight: it is missed in later battles too.</summary>
    public const double FighterGain = 0.25;

    /// <summary>What was decided: the unit to drop on the hero (none to keep every unit) with the chances weighed,
    /// and, when the choice searched it, the placement of the battle that follows (the plan's, then the swaps and
    /// moves found), which need not be searched again.</summary>
    public sealed record Choice(Pawn? Unit, double Without, double With, bool Fights,
        (BattleSnapshot Battle, Dictionary<int, int> Moves)? Search)
    {
        /// <summary>How far the merge clears the gain it must make.</summary>
        public double Margin => With - Without - GainFor(Fights);
    }

    static double GainFor(bool fights) => fights ? FighterGain : BenchGain;

    /// <summary>
    /// Weighs dropping each of a few of <paramref name="movable"/> on the hero. <paramref name="movable"/> are the
    /// player's own movable units, on the board or in the deck (<see cref="PlacementPlan.MovableUnits"/>); the board is
    /// only read. The plays of the chances are seeded <paramref name="seed"/>, the searches' apart from them. Answers
    /// null with no hero on the leader's node.
    /// </summary>
    public static Choice? Pick(GridManager board, IReadOnlyList<Pawn> movable, int seed, CancellationToken cancel = default)
    {
        if (board.LeaderNode?.Pawn is not { ifHero: true, campIsSelf: true }) return null;
        int searchSeed = WinChance.PlaySeed(seed, -1);
        var before = BattleSnapshot.Of(board, heroMode: true);
        var copies = PlannedBattle.MovableOf(board, movable);

        // No merge can be better by enough than a battle nearly sure already, and the search only makes it surer:
        // the plan alone tells most of those at a small part of the search's cost.
        var plain = PlannedBattle.Of(before, copies);
        double planned = WinChance.Estimate(plain, Plays, seed, cancel);
        if (planned > 1 - BenchGain) return new Choice(null, planned, planned, false, null);
        var search = PlacementSearch.Improve(plain, searchSeed, cancel);
        double without = WinChance.Estimate(search.Battle, Plays, seed, cancel);
        var keep = new Choice(null, without, without, false, search);
        if (without > 1 - BenchGain) return keep;

        // A unit the plan placed would fight in the coming battle; the others would wait in the deck.
        var placed = PlannedBattle.Arrangement(before, copies).Select(p => p.Unit.Order).ToHashSet();
        Choice? best = null;
        foreach (int i in CandidatesOf(copies, placed))
        {
            bool fights = placed.Contains(copies[i].Order);
            // Not even a sure win with this unit would clear its gain, or beat the merge found already.
            if (1 - without - GainFor(fights) < Math.Max(0, best?.Margin ?? 0)) continue;
            if (DropChances.Onto(board, movable[i], BattleSnapshot.LeaderIndex, heroMode: true, possessionMode: true) is not { } merged)
                continue;
            var tried = PlacementSearch.Improve(PlannedBattle.Of(merged, copies.Where((_, j) => j != i)), searchSeed, cancel);
            var weighed = new Choice(movable[i], without, WinChance.Estimate(tried.Battle, Plays, seed, cancel), fights, tried);
            if (weighed.Margin >= 0 && (best == null || weighed.Margin > best.Margin)) best = weighed;
        }
        return best ?? keep;
    }

    // A unit without abilities or roots would only strip the hero; two units alike would merge alike.
    static IEnumerable<int> CandidatesOf(List<PlannedBattle.Movable> copies, HashSet<long> placed)
    {
        var seen = new HashSet<string>();
        return Enumerable.Range(0, copies.Count)
            .Where(i => copies[i].Unit.Features.Count > 0 || copies[i].Unit.Roots.Count > 0)
            .OrderBy(i => placed.Contains(copies[i].Order))
            .ThenByDescending(i => UnitRating.Of(copies[i].Unit.Template.TestCardData))
            .ThenBy(i => copies[i].Order)
            .Where(i => seen.Add(copies[i].Unit.Template.Name))
            .Take(Candidates);
    }
}
