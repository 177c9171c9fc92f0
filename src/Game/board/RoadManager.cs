namespace Rootline.Board;

/// <summary>The sixteen roads of the board as a symmetric 14 × 14 table indexed by node index.</summary>
public static class RoadManager
{
    public static readonly bool[,] roads = new bool[GridManager.NodeCount, GridManager.NodeCount];

    static RoadManager()
    {
        AddRoad(0, 1); AddRoad(0, 2);
        AddRoad(1, 3); AddRoad(1, 4);
        AddRoad(2, 5); AddRoad(2, 6);
        AddRoad(3, 7); AddRoad(4, 8); AddRoad(5, 9); AddRoad(6, 10);
        AddRoad(11, 7); AddRoad(11, 8);
        AddRoad(12, 9); AddRoad(12, 10);
        AddRoad(13, 11); AddRoad(13, 12);
    }

    /// <summary>Links two nodes both ways.</summary>
    public static void AddRoad(int a, int b)
    {
        roads[a, b] = true;
        roads[b, a] = true;
    }

    /// <summary>True when the two node indices are linked; false for an index off the board.</summary>
    public static bool HasRoad(int a, int b) => a is >= 0 and < GridManager.NodeCount && b is >= 0 and < GridManager.NodeCount && roads[a, b];
}
