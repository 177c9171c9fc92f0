using Rootline.Board;

namespace Rootline.Deck;

/// <summary>Where one unit is: the node it stands on and the slot it belongs to (either may be none).</summary>
public readonly record struct PlacementEntry(Pawn Unit, GridNode? Node, CardPosition? Slot);
