using Rootline.Engine;

namespace Rootline.Board;

/// <summary>One node of the board, identified by (layer, number).</summary>
public class GridNode : Component
{
    public int layer;
    public int number;
    Pawn? _pawn;

    public GridNode() { }

    public GridNode(int layer, int number)
    {
        this.layer = layer;
        this.number = number;
    }

    /// <summary>The unit standing on the node; a destroyed unit reads as empty.</summary>
    public Pawn? Pawn
    {
        get => Live.Of(_pawn);
        set => _pawn = value;
    }
}
