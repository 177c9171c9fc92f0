using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>One node of the board, identified by (layer, number).</summary>
public class GridNode : Component
{
    public int layer;
    public int number;
    internal int PlacementKey = -1;

    /// <summary>Whether this is the leader's node (1,1).</summary>
    public bool IsLeaderNode => layer == GridManager.LeaderLayer && number == GridManager.LeaderNumber;

    /// <summary>Whether the node lies on the player's half of the board (the rest is the enemy's).</summary>
    public bool OnPlayerHalf => layer <= GridManager.PlayerFrontLayer;

    public GridNode() { }

    public GridNode(int layer, int number)
    {
        this.layer = layer;
        this.number = number;
    }

    /// <summary>The unit standing on the node, as the world's placement table has it; a destroyed unit reads as
    /// empty. Writing a unit moves it here from wherever it stood; writing none empties the node.</summary>
    public Pawn? Pawn
    {
        get => IsAlive ? Table.UnitOn(this) : null;
        set
        {
            if (value == null) Table.Vacate(this);
            else Table.Stand(value, this);
        }
    }

    PlacementTable? _table;
    PlacementTable Table => _table ??= PlacementTable.Of(World);

    protected override void OnDestroyed() => Table.Vacate(this);
}
