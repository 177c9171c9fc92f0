using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A placement slot: a deck slot or the slot of a board node.</summary>
public class CardPosition : Component
{
    /// <summary>The pale green of the slot under the pointer.</summary>
    public static readonly ColorF HighlightColor = new(209f / 255f, 253f / 255f, 181f / 255f, 1f);

    Pawn? _pawn;
    public SpriteRenderer? sprite;

    /// <summary>The unit anchored here; a destroyed unit reads as empty.</summary>
    public Pawn? Pawn
    {
        get => Live.Of(_pawn);
        set => _pawn = value;
    }

    /// <summary>True when no live unit is anchored here.</summary>
    public bool IfAvailable => Pawn == null;

    /// <summary>True for the slot of a board node (its object also carries the node).</summary>
    public bool IsNodeSlot => GridNode != null;

    /// <summary>The node of a node slot, or null for a deck slot.</summary>
    public GridNode? GridNode => GetComponent<GridNode>();

    protected override void OnCreated() => sprite ??= FindSprite();

    SpriteRenderer? FindSprite() => GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);

    public bool SetPawn(Pawn pawn)
    {
        Pawn = pawn;
        return true;
    }

    public void Clear() => Pawn = null;

    /// <summary>Tints the slot while the pointer is over it.</summary>
    public void OnSelected(bool ifSelected)
    {
        if (!Live.Is(sprite)) sprite = FindSprite();
        if (sprite == null) return;
        sprite.Color = ifSelected ? HighlightColor : ColorF.White;
    }
}
