using Rootline.Board;
using Rootline.Content;
using Rootline.Predict;

namespace Rootline.Autoplay;

/// <summary>
/// A placement a player could make of the same units at random: every movable unit of the player's on a node of
/// its half picked at random (the hero's node aside), the leader's node (1,1) always held in normal mode, as the
/// start button asks. The enemy's squad and the hero stay where they stand.
/// </summary>
public static class RandomPlacement
{
    public static BattleSnapshot Of(BattleSnapshot board, Random random)
    {
        var stay = board.Units.Where(u => !u.Player || u.Hero).ToList();
        var movable = board.Units.Where(u => u.Player && !u.Hero).ToList();
        var free = new List<int>();
        for (int i = 0; i < GridManager.NodeCount; i++)
            if (BoardLayout.NodeOf(i).layer <= GridManager.PlayerFrontLayer && !stay.Any(u => u.NodeIndex == i)) free.Add(i);
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(free));
        // The start button refuses a board without a leader: it comes first, so some unit is sure to take it.
        int leader = BattleSnapshot.LeaderIndex;
        if (!board.HeroMode && free.Remove(leader)) free.Insert(0, leader);
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(movable));
        var placed = movable.Zip(free, (u, node) => u with { NodeIndex = node });
        return board with { Units = stay.Concat(placed).OrderBy(u => u.NodeIndex).ToList() };
    }
}
