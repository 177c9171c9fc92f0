namespace Rootline.Board;

/// <summary>A unit kind with a road reach test of its own, read from its own node and side.</summary>
public class SampleWarrior : Pawn
{
    // The board's one road table.
    static bool[,] roads => RoadManager.roads;

    /// <summary>Road reach from this unit's own node for its own side, read from its own table.</summary>
    internal bool RangeSelector(int layer, int number)
    {
        var node = gridNode;
        if (node == null) return false;
        if (campIsSelf && layer < node.layer) return false;
        if (!campIsSelf && layer > node.layer) return false;
        int from = GridManager.GetGridNum(node.layer, node.number);
        int to = GridManager.GetGridNum(layer, number);
        return from >= 0 && to >= 0 && roads[from, to];
    }

    protected override void OnFirstFrame() => base.OnFirstFrame();
}
