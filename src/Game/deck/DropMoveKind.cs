namespace Rootline.Deck;

/// <summary>What one step of a drop does.</summary>
public enum DropMoveKind
{
    /// <summary>The unit takes the target slot (and stands on its node, for a node slot) when the slot is free.</summary>
    Place,

    /// <summary>The unit takes the target slot and node; the unit there takes the unit's former slot and node.</summary>
    Swap,

    /// <summary>The unit goes back onto its (possibly new) slot, and the drag ends.</summary>
    ReturnToSlot,

    /// <summary>The hero takes over the unit's abilities and roots; the unit goes.</summary>
    Possess,

    /// <summary>The drop is not allowed there (the enemy half): the unit goes back and the drag ends at once.</summary>
    Refuse,
}
