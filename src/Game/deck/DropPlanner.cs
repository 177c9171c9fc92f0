using Rootline.Board;

namespace Rootline.Deck;

/// <summary>
/// Works out what dropping a unit on a slot does, as a list of moves, without changing anything: a place, a swap, a
/// possession or a refusal, each followed by the unit's return onto its slot where the drop goes on to that. The
/// drag controller applies the list (<see cref="DragController.Apply"/>); anything that wants to know beforehand
/// what a drop would do (a mark on the board while dragging) can ask here.
/// </summary>
public static class DropPlanner
{
    public static List<DropMove> Plan(Pawn unit, CardPosition? target, bool possessionMode)
    {
        var moves = new List<DropMove>(2);
        var back = new DropMove(DropMoveKind.ReturnToSlot, unit);
        if (target == null)
        {
            moves.Add(back);
            return moves;
        }

        var formerNode = unit.gridNode;
        var formerSlot = unit.PawnAnchor.AnchorPosition;
        var node = target.GridNode;
        if (node != null)
        {
            // The refusals are the ones that keep a slot dark while dragging: the enemy half ends the drag at once,
            // the hero's node sends the unit back.
            var refusal = DropRules.Refusal(target, possessionMode);
            if (refusal == DropRules.EnemyHalf)
            {
                moves.Add(new DropMove(DropMoveKind.Refuse, unit, Reason: refusal));
                return moves;
            }
            var occupant = node.Pawn;
            if (refusal != null) back = back with { Reason = refusal };
            else if (occupant == null) moves.Add(new DropMove(DropMoveKind.Place, unit, Slot: target));
            else if (!occupant.ifHero)
            {
                // A unit that belongs to no slot has no place to hand over: it only goes back.
                if (formerSlot != null)
                    moves.Add(new DropMove(DropMoveKind.Swap, unit, occupant, target, formerSlot, formerNode));
            }
            else
            {
                // Only in possession mode is the hero's node no refusal.
                moves.Add(new DropMove(DropMoveKind.Possess, unit, occupant, target, formerSlot, formerNode));
                return moves;
            }
            moves.Add(back);
            return moves;
        }

        var held = target.Pawn;
        if (held != null && held != unit && !held.ifHero)
        {
            if (formerSlot != null) moves.Add(new DropMove(DropMoveKind.Swap, unit, held, target, formerSlot, formerNode));
        }
        else moves.Add(new DropMove(DropMoveKind.Place, unit, Slot: target));
        moves.Add(back);
        return moves;
    }
}
