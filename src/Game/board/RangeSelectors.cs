namespace Rootline.Board;

/// <summary>The two reach tests passed to <see cref="GridManager.GetNodesByRange"/>.</summary>
public static class RangeSelectors
{
    /// <summary>Road reach: the road neighbours on the unit's layer or forward of it.</summary>
    public static bool WarriorRangeSelector(int layer, int number, bool campIsSelf, GridNode gridNode)
    {
        if (campIsSelf && layer < gridNode.layer) return false;
        if (!campIsSelf && layer > gridNode.layer) return false;
        return RoadManager.HasRoad(GridManager.GetGridNum(gridNode.layer, gridNode.number), GridManager.GetGridNum(layer, number));
    }

    /// <summary>Layer reach: every node from the unit's own layer up to its Range layers forward, whatever the number.</summary>
    public static bool ArcherRangeSelector(int layer, int number, bool campIsSelf, GridNode gridNode) =>
        ArcherReaches(layer, campIsSelf, gridNode.layer, gridNode.Pawn?.Property.Range ?? 0);

    /// <summary>The layer band of a unit of range <paramref name="range"/> on layer <paramref name="fromLayer"/>.</summary>
    public static bool ArcherReaches(int layer, bool campIsSelf, int fromLayer, int range) =>
        campIsSelf
            ? fromLayer <= layer && layer <= fromLayer + range
            : fromLayer - range <= layer && layer <= fromLayer;
}
