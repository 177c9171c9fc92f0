using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A placement slot: a deck slot or the slot of a board node.</summary>
public class CardPosition : Component
{
    /// <summary>The pale green of the slot under the pointer.</summary>
    public static readonly ColorF HighlightColor = new(209f / 255f, 253f / 255f, 181f / 255f, 1f);

    public SpriteRenderer? sprite;
    internal int PlacementKey = -1;
    PlacementTable? _table;
    PlacementTable Table => _table ??= PlacementTable.Of(World);

    /// <summary>The unit anchored here, as the world's placement table has it; a destroyed unit reads as empty.
    /// Writing a unit anchors it here (leaving its former slot); writing none frees the slot.</summary>
    public Pawn? Pawn
    {
        get => IsAlive ? Table.UnitIn(this) : null;
        set
        {
            if (value == null) Table.Free(this);
            else Table.Anchor(value, this);
        }
    }

    /// <summary>True when no live unit is anchored here.</summary>
    public bool IfAvailable => Pawn == null;

    /// <summary>The node of a node slot, or null for a deck slot.</summary>
    public GridNode? GridNode => GetComponent<GridNode>();

    protected override void OnCreated() => sprite ??= FindSprite();

    protected override void OnDestroyed() => Table.Free(this);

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
