using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A placement slot: a deck slot or the slot of a board node.</summary>
public class CardPosition : Component
{
    Pawn? _pawn;
    public SpriteRenderer? sprite;

    /// <summary>The unit anchored here; a destroyed unit reads as empty.</summary>
    public Pawn? Pawn
    {
        get => Live.Of(_pawn);
        set => _pawn = value;
    }

    public bool IfAvailable => Pawn == null;

    public bool SetPawn(Pawn pawn)
    {
        Pawn = pawn;
        return true;
    }

    public void Clear() => Pawn = null;

    public void OnSelected(bool ifSelected) => throw new NotImplementedException();
}
