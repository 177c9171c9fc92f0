using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A unit's binding to its slot, and its drag step.</summary>
public class PawnAnchor : Component
{
    public Pawn? Pawn;
    CardPosition? _anchorPosition;
    bool _ifDraging;

    public CardPosition? AnchorPosition
    {
        get => Live.Of(_anchorPosition);
        set => _anchorPosition = value;
    }

    public bool ifDraging
    {
        get => _ifDraging;
        set => _ifDraging = value;
    }

    public bool SetAnchor(CardPosition position) => throw new NotImplementedException();
    public bool SetAnchorForce(CardPosition position) => throw new NotImplementedException();
    public void ReturnPosition() => throw new NotImplementedException();
}
