using Rootline.Board;

namespace Rootline.Flow;

/// <summary>The units standing on the board, walked in node-index order.</summary>
static class BoardUnits
{
    /// <summary>The units on the board now, in node order.</summary>
    public static List<Pawn> All()
    {
        var units = new List<Pawn>();
        ForEach(units.Add);
        return units;
    }

    /// <summary>Runs <paramref name="action"/> for the unit of each node that holds one. A unit destroyed on the
    /// way counts as gone for the nodes not yet visited.</summary>
    public static void ForEach(Action<Pawn> action)
    {
        var grid = GridManager.instance;
        if (grid == null) return;
        foreach (var node in grid.grids.ToArray())
        {
            var pawn = node.Pawn;
            if (pawn != null) action(pawn);
        }
    }
}
