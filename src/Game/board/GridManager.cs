using System.Numerics;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The board: its fourteen nodes, their landing positions and the battle's bookkeeping.</summary>
public class GridManager : Component
{
    public static GridManager? instance;

    public List<GridNode> grids = new();
    public List<Vector3> gridTransforms = new();
    public bool ifPlayerHero;
    public bool ifComputerHero;
    public List<Pawn> BattlePawns = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static int GetGridNum(int layer, int number) => throw new NotImplementedException();
    public GridNode? GetGridNode(int layer, int number) => throw new NotImplementedException();
    public (bool Over, bool PlayerWon) CheckIfEndBattle() => throw new NotImplementedException();
    public void OnBattleStart() => throw new NotImplementedException();
    public void OnBattleEnd() => throw new NotImplementedException();
    public void Clear() => throw new NotImplementedException();
}
