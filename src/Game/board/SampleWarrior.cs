namespace Rootline.Board;

/// <summary>A unit kind with its own copy of the road table and its own road reach test.</summary>
public class SampleWarrior : Pawn
{
    static readonly bool[,] roads = new bool[14, 14];

    static SampleWarrior()
    {
        AddRoad(0, 1); AddRoad(0, 2);
        AddRoad(1, 3); AddRoad(1, 4);
        AddRoad(2, 5); AddRoad(2, 6);
        AddRoad(3, 7); AddRoad(4, 8); AddRoad(5, 9); AddRoad(6, 10);
        AddRoad(11, 7); AddRoad(11, 8);
        AddRoad(12, 9); AddRoad(12, 10);
        AddRoad(13, 11); AddRoad(13, 12);
    }

    static void AddRoad(int a, int b)
    {
        roads[a, b] = true;
        roads[b, a] = true;
    }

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
