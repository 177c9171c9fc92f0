using Rootline.Board;

namespace Rootline.Deck;

/// <summary>
/// One step of a drop. <see cref="Unit"/> is the dragged unit; <see cref="Other"/> the unit it swaps with or the
/// hero it possesses; <see cref="Slot"/> the target slot; <see cref="FormerSlot"/> and <see cref="FormerNode"/>
/// where the dragged unit was when the drop was worked out (a swap hands them to <see cref="Other"/>);
/// <see cref="Reason"/> what the player is told when the drop is turned down.
/// </summary>
public readonly record struct DropMove(DropMoveKind Kind, Pawn Unit, Pawn? Other = null, CardPosition? Slot = null,
    CardPosition? FormerSlot = null, GridNode? FormerNode = null, string? Reason = null);
