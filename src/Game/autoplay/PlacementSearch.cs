using Rootline.Board;
using Rootline.Content;
using Rootline.Predict;

namespace Rootline.Autoplay;

/// <summary>
/// Improves a placement by trying it out: from the plan's placement, every swap of two of the player's movable
/// units and every move of one onto a free node of its half is played a few times against the squad, and the best
/// one found is taken, again from there, until nothing is better. Every try plays the same random streams, so two
/// placements are compared on the same luck.
/// </summary>
public static class PlacementSearch
{
    public const int DefaultPlays = 10;
    public const int DefaultRounds = 3;

    /// <summary>The battle as it stands after the best swaps and moves found, and those moves: from the node a unit
    /// stands on to the node it should stand on.</summary>
    public static (BattleSnapshot Battle, Dictionary<int, int> Moves) Improve(BattleSnapshot board, int seed,
        CancellationToken cancel = default, int plays = DefaultPlays, int rounds = DefaultRounds)
    {
        var best = board;
        double bestChance = WinChance.Estimate(InNodeOrder(board), plays, seed, cancel);
        for (int round = 0; round < rounds && bestChance < 1; round++)
        {
            BattleSnapshot? found = null;
            foreach (var candidate in Neighbours(best))
            {
                double chance = WinChance.Estimate(InNodeOrder(candidate), plays, seed, cancel);
                if (chance > bestChance) { found = candidate; bestChance = chance; }
            }
            if (found == null) break;
            best = found;
        }
        var moves = new Dictionary<int, int>();
        for (int i = 0; i < board.Units.Count; i++)
            if (board.Units[i].NodeIndex != best.Units[i].NodeIndex) moves[board.Units[i].NodeIndex] = best.Units[i].NodeIndex;
        return (InNodeOrder(best), moves);
    }

    static IEnumerable<BattleSnapshot> Neighbours(BattleSnapshot board)
    {
        var units = board.Units;
        var movable = Enumerable.Range(0, units.Count).Where(i => units[i].Player && !units[i].Hero).ToList();
        var taken = units.Select(u => u.NodeIndex).ToHashSet();
        var free = Enumerable.Range(0, GridManager.NodeCount)
            .Where(n => BoardLayout.NodeOf(n).layer <= GridManager.PlayerFrontLayer && !taken.Contains(n)).ToList();
        for (int a = 0; a < movable.Count; a++)
            for (int b = a + 1; b < movable.Count; b++)
            {
                var ua = units[movable[a]]; var ub = units[movable[b]];
                // Two units alike in every way the battle reads would only trade places.
                if (ua.Template.Name == ub.Template.Name && ua.Stats.Equals(ub.Stats) && ua.Features.Count == ub.Features.Count
                    && ua.Roots.Count == ub.Roots.Count) continue;
                yield return With(board, (movable[a], ub.NodeIndex), (movable[b], ua.NodeIndex));
            }
        foreach (var i in movable)
        {
            if (!board.HeroMode && units[i].NodeIndex == BattleSnapshot.LeaderIndex) continue;
            foreach (var n in free) yield return With(board, (i, n));
        }
    }

    // The game stands and starts units in node order; a copy does the same.
    static BattleSnapshot InNodeOrder(BattleSnapshot board) => board with { Units = board.Units.OrderBy(u => u.NodeIndex).ToList() };

    static BattleSnapshot With(BattleSnapshot board, params (int Unit, int Node)[] moves)
    {
        var list = board.Units.ToList();
        foreach (var (unit, node) in moves) list[unit] = list[unit] with { NodeIndex = node };
        return board with { Units = list };
    }
}
