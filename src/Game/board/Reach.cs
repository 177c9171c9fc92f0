namespace Rootline.Board;

/// <summary>
/// The nodes a unit could strike from a node, by the battle's own reach tests: road reach one layer forward for
/// range 1, the layer band for range 2 and more. A node counts when it holds a unit of the other side or stands
/// empty (an enemy may step onto it); the unit's own node and its side's other units never do.
/// </summary>
public static class Reach
{
    /// <summary>One node in reach, and whether an enemy of the unit stands on it now.</summary>
    public readonly record struct Mark(GridNode Node, bool Enemy);

    /// <summary>The nodes <paramref name="unit"/> would reach standing on <paramref name="from"/> (which need not be
    /// its node: a drag asks before the drop), restricted to the player's half when asked.</summary>
    public static List<Mark> From(GridManager board, Pawn unit, GridNode from, bool playerHalfOnly = false)
    {
        var marks = new List<Mark>();
        int range = unit.Property.Range;
        bool side = unit.campIsSelf;
        foreach (var node in board.grids)
        {
            if (node == from || (playerHalfOnly && !node.OnPlayerHalf)) continue;
            bool inReach = range >= 2
                ? RangeSelectors.ArcherReaches(node.layer, side, from.layer, range)
                : RangeSelectors.WarriorRangeSelector(node.layer, node.number, side, from);
            if (!inReach) continue;
            var other = node.Pawn;
            if (other == null || other == unit) marks.Add(new Mark(node, false));
            else if (other.campIsSelf != side) marks.Add(new Mark(node, true));
        }
        return marks;
    }
}
