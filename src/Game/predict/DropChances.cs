using Rootline.Board;
using Rootline.Deck;

namespace Rootline.Predict;

/// <summary>One node a dragged unit may be dropped on, and the coming battle as it would stand after that drop.</summary>
public readonly record struct DropBattle(int NodeIndex, BattleSnapshot Battle);

/// <summary>
/// The coming battle after each drop a dragged unit could make on the board: a move onto a free node, a swap with
/// the unit standing there, or, in possession mode, the hero taking over its abilities. What a drop does is asked of
/// <see cref="DropPlanner"/>, the rule the drop itself follows; the board is only read, and every battle is a copy.
/// </summary>
public static class DropChances
{
    /// <summary>The battles after dropping <paramref name="dragged"/> on each node of the player's half that takes
    /// it, in node order. A node the drop would be refused on has none.</summary>
    public static List<DropBattle> Of(GridManager board, Pawn dragged, bool heroMode, bool possessionMode)
    {
        var (before, unit, from) = Lift(board, dragged, heroMode);
        var battles = new List<DropBattle>();
        for (int i = 0; i < board.grids.Count; i++)
            if (Drop(board, before, dragged, unit, from, i, possessionMode) is { } battle) battles.Add(new DropBattle(i, battle));
        return battles;
    }

    /// <summary>The battle after dropping <paramref name="dragged"/> on node <paramref name="index"/> alone, or none
    /// where the drop would be refused.</summary>
    public static BattleSnapshot? Onto(GridManager board, Pawn dragged, int index, bool heroMode, bool possessionMode)
    {
        var (before, unit, from) = Lift(board, dragged, heroMode);
        return Drop(board, before, dragged, unit, from, index, possessionMode);
    }

    // The board before the drop, the dragged unit copied, and the node it comes from (-1 from the deck).
    static (BattleSnapshot Before, UnitSnapshot Unit, int From) Lift(GridManager board, Pawn dragged, bool heroMode)
    {
        var before = BattleSnapshot.Of(board, heroMode);
        int from = dragged.gridNode is { } node && node.Pawn == dragged ? board.grids.IndexOf(node) : -1;
        return (before, before.Units.FirstOrDefault(u => u.NodeIndex == from) ?? UnitSnapshot.Of(dragged, from), from);
    }

    static BattleSnapshot? Drop(GridManager board, BattleSnapshot before, Pawn dragged, UnitSnapshot unit, int from, int to,
        bool possessionMode)
    {
        if (board.grids[to].GetComponent<CardPosition>() is not { } slot) return null;
        var moves = DropPlanner.Plan(dragged, slot, possessionMode);
        return After(before.Units, moves[0], unit, from, to) is { } units ? before with { Units = units } : null;
    }

    // The units after the drop's first move onto node `to`; none when the drop changes nothing on the board but
    // sends the unit back.
    static List<UnitSnapshot>? After(IReadOnlyList<UnitSnapshot> units, DropMove move, UnitSnapshot unit, int from, int to)
    {
        if (to == from && move.Kind == DropMoveKind.Swap) return units.ToList();
        var occupant = units.FirstOrDefault(u => u.NodeIndex == to);
        var rest = units.Where(u => u.NodeIndex != from && u.NodeIndex != to);
        switch (move.Kind)
        {
            case DropMoveKind.Place:
                return InNodeOrder(rest.Append(unit with { NodeIndex = to }));
            case DropMoveKind.Swap when occupant != null:
                // The unit standing there takes the dragged unit's place: its node, or the deck when it came from there.
                var swapped = rest.Append(unit with { NodeIndex = to });
                if (from >= 0) swapped = swapped.Append(occupant with { NodeIndex = from });
                return InNodeOrder(swapped);
            case DropMoveKind.Possess when occupant != null:
                var features = occupant.Features.ToList();
                var roots = occupant.Roots.ToList();
                PossessionMerge.Into(features, unit.Features, roots, unit.Roots);
                return InNodeOrder(rest.Append(occupant with { Features = features, Roots = roots }));
            default:
                return null;
        }
    }

    // A snapshot lists its units in node order, as one of the board does.
    static List<UnitSnapshot> InNodeOrder(IEnumerable<UnitSnapshot> units) => units.OrderBy(u => u.NodeIndex).ToList();
}
