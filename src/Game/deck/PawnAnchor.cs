using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A unit's binding to its slot. The unit's drag step is the world's drag controller's, run here each frame.</summary>
public class PawnAnchor : Component
{
    public Pawn? Pawn;
    PlacementTable? _table;
    DragController? _drag;

    PlacementTable Table => _table ??= PlacementTable.Of(World);
    DragController Drag => _drag ??= DragController.Of(World);

    /// <summary>The slot the unit belongs to: where it stands when not dragged and where it goes back to. Read from
    /// and written to the world's placement table.</summary>
    public CardPosition? AnchorPosition
    {
        get => Pawn == null ? null : Table.SlotOf(Pawn);
        set
        {
            if (Pawn != null) Table.Anchor(Pawn, value);
        }
    }

    /// <summary>This unit is being dragged.</summary>
    public bool ifDraging
    {
        get => Pawn != null && Drag.Dragged == Pawn;
        set
        {
            if (Pawn != null) Drag.SetDragging(Pawn, value);
        }
    }

    protected override void OnCreated() => Pawn ??= GetComponent<Pawn>();

    /// <summary>Takes a free slot, leaving the old one; false (and no change) when the slot is taken.</summary>
    public bool SetAnchor(CardPosition position)
    {
        if (!position.IfAvailable) return false;
        AnchorPosition?.Clear();
        return SetAnchorForce(position);
    }

    /// <summary>Takes a slot without testing it: swaps rewrite both slots themselves. The table keeps one unit a
    /// slot, so a unit that held the slot before belongs nowhere until the swap gives it the other one.</summary>
    public bool SetAnchorForce(CardPosition position)
    {
        AnchorPosition = position;
        MoveTo(position);
        return true;
    }

    /// <summary>Puts the unit back on its slot and, for a node slot, back on that node.</summary>
    public void ReturnPosition()
    {
        var slot = AnchorPosition;
        if (slot == null || Pawn == null) return;
        MoveTo(slot);
        var node = slot.GridNode;
        if (node == null) return;
        Pawn.gridNode = node;
    }

    void MoveTo(CardPosition slot)
    {
        if (Pawn != null) Pawn.Transform.Position = slot.Transform.Position;
    }

    protected override void OnFrame()
    {
        if (Pawn != null) Drag.StepFor(Pawn);
    }
}
