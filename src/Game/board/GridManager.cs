using System.Numerics;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Board;

/// <summary>The board: its fourteen nodes, their landing positions and the battle's bookkeeping.</summary>
public class GridManager : Component
{
    /// <summary>The GridManager of the world running on this thread.</summary>
    public static GridManager? instance
    {
        get => WorldSingle<GridManager>.Current;
        set => WorldSingle<GridManager>.Current = value;
    }

    /// <summary>How many nodes the board has: seven a half, indexed 0 to 13 from the player's rear.</summary>
    public const int NodeCount = 14;

    /// <summary>The front layer of the player's half: the player's units stand on layers 1 to this one, the enemy's
    /// on the layers beyond it, from <see cref="EnemyFrontLayer"/> to 6.</summary>
    public const int PlayerFrontLayer = 3;

    /// <summary>The front layer of the enemy's half, across the middle from <see cref="PlayerFrontLayer"/>.</summary>
    public const int EnemyFrontLayer = PlayerFrontLayer + 1;

    /// <summary>The leader's node (1,1), the rear of the player's half: in normal mode the battle needs a unit of the
    /// player's there, and it never steps on; in hero mode the hero stands there.</summary>
    public const int LeaderLayer = 1, LeaderNumber = 1;

    /// <summary>The nodes in front of each rear node within its own half, in hand-on order.</summary>
    public static readonly IReadOnlyDictionary<(int layer, int number), IReadOnlyList<(int layer, int number)>> SubNodeDic =
        new Dictionary<(int layer, int number), IReadOnlyList<(int layer, int number)>>
        {
            [(1, 1)] = new (int, int)[] { (2, 1), (2, 2), (3, 1), (3, 2), (3, 3), (3, 4) },
            [(2, 1)] = new (int, int)[] { (3, 1), (3, 2) },
            [(2, 2)] = new (int, int)[] { (3, 3), (3, 4) },
            [(5, 1)] = new (int, int)[] { (4, 1), (4, 2) },
            [(5, 2)] = new (int, int)[] { (4, 3), (4, 4) },
            [(6, 1)] = new (int, int)[] { (5, 1), (5, 2), (4, 1), (4, 2), (4, 3), (4, 4) },
        };

    /// <summary>The fourteen nodes in node-index order.</summary>
    public List<GridNode> grids = new();

    /// <summary>Where a unit moving onto node i lands, in node-index order.</summary>
    public List<Vector3> gridTransforms = new();

    public bool ifPlayerHero;
    public bool ifComputerHero;
    public List<Pawn> BattlePawns = new();

    /// <summary>Where every unit stands and which slot it belongs to: the table the board shares with the deck.</summary>
    public PlacementTable Placement => PlacementTable.Of(World);

    protected override void OnCreated() => ClaimSingle<GridManager>();

    protected override void OnDestroyed() => ReleaseSingle<GridManager>();

    static void Log(string text) => instance?.World.Log.Info(text);

    /// <summary>Node index 0–13 of (layer, number), or -1 (with a log line) off the board.</summary>
    public static int GetGridNum(int layer, int number)
    {
        int maxNumber = layer switch { 1 => 1, 2 => 2, 3 => 4, 4 => 4, 5 => 2, 6 => 1, _ => 0 };
        if (maxNumber == 0)
        {
            Log("Get GridNode Layer Error");
            return -1;
        }
        if (number < 1 || number > maxNumber)
        {
            Log("Get GridNode Number Error");
            return -1;
        }
        return layer switch
        {
            1 => 0,
            2 => number,
            3 => number + 2,
            4 => number + 6,
            5 => number + 10,
            _ => 13,
        };
    }

    /// <summary>The leader's node (<see cref="LeaderLayer"/>, <see cref="LeaderNumber"/>), or null when the board lacks it.</summary>
    public GridNode? LeaderNode => GetGridNode(LeaderLayer, LeaderNumber);

    /// <summary>The node (layer, number), or null off the board (or when the board lacks that entry).</summary>
    public GridNode? GetGridNode(int layer, int number)
    {
        int index = GetGridNum(layer, number);
        return index >= 0 && index < grids.Count ? Live.Of(grids[index]) : null;
    }

    /// <summary>The node or nodes one step forward of (layer, number) for the given side; a step off the board
    /// leaves a null entry.</summary>
    public List<GridNode?> GetBackNode(int layer, int number, bool ifPlayer)
    {
        var list = new List<GridNode?>();
        if (ifPlayer)
        {
            if (layer == PlayerFrontLayer) list.Add(GetGridNode(EnemyFrontLayer, number));
            else if (layer < PlayerFrontLayer)
            {
                list.Add(GetGridNode(layer + 1, 2 * number - 1));
                list.Add(GetGridNode(layer + 1, 2 * number));
            }
            else list.Add(GetGridNode(layer + 1, number / 3 + 1));
        }
        else
        {
            if (layer == EnemyFrontLayer) list.Add(GetGridNode(PlayerFrontLayer, number));
            else if (layer > EnemyFrontLayer)
            {
                list.Add(GetGridNode(layer - 1, 2 * number - 1));
                list.Add(GetGridNode(layer - 1, 2 * number));
            }
            else list.Add(GetGridNode(layer - 1, number / 3 + 1));
        }
        return list;
    }

    /// <summary>Every node, in order, that the selector lets through for a unit of that side on that node.</summary>
    public List<GridNode> GetNodesByRange(Func<int, int, bool, GridNode, bool> Selector, bool campIsSelf, GridNode gridNode)
    {
        var list = new List<GridNode>();
        foreach (var node in grids)
            if (InRange(node, Selector, campIsSelf, gridNode)) list.Add(node);
        return list;
    }

    /// <summary>True when <see cref="GetNodesByRange"/> lists <paramref name="node"/>: for walking the board's nodes
    /// in that order without making the list.</summary>
    public static bool InRange(GridNode node, Func<int, int, bool, GridNode, bool> selector, bool campIsSelf, GridNode gridNode) =>
        Live.Is(node) && selector(node.layer, node.number, campIsSelf, gridNode);

    /// <summary>Steps in layer plus steps in number (raw numbers, across layers of different widths).</summary>
    public static float GetDistance(GridNode based, GridNode next) =>
        Math.Abs(based.layer - next.layer) + Math.Abs(based.number - next.number);

    /// <summary>The units standing within distance 1 of the node, the node itself included, in node order.</summary>
    public List<Pawn> GetDistancePawn(GridNode? grid)
    {
        var list = new List<Pawn>();
        if (grid == null)
        {
            World.Log.Info("grid");
            return list;
        }
        foreach (var node in grids)
        {
            var pawn = Live.Of(node)?.Pawn;
            if (pawn != null && GetDistance(node, grid) <= 1) list.Add(pawn);
        }
        return list;
    }

    /// <summary>The empty nodes of one half, nearest to <paramref name="basedNode"/> first (ties in node order).</summary>
    public List<GridNode> GetAvaliableNodes(GridNode basedNode, bool ifComputer)
    {
        var free = grids.Where(n => Live.Is(n) && n.Pawn == null && n.OnPlayerHalf != ifComputer);
        return free.OrderBy(n => GetDistance(n, basedNode)).ToList();
    }

    /// <summary>Whether the battle is over, and if so whether the player side has won.</summary>
    public (bool Over, bool PlayerWon) CheckIfEndBattle()
    {
        bool playerPresent = false, enemyPresent = false, playerHeroOn = false, enemyHeroOn = false;
        foreach (var node in grids)
        {
            var pawn = Live.Of(node)?.Pawn;
            if (pawn == null) continue;
            if (pawn.campIsSelf)
            {
                playerPresent = true;
                if (pawn.ifHero) playerHeroOn = true;
            }
            else
            {
                enemyPresent = true;
                if (pawn.ifHero) enemyHeroOn = true;
            }
        }

        if (GameManager.instance?.ifHeroMode ?? false)
        {
            if (ifComputerHero && !enemyHeroOn) return (true, playerPresent);
            if (ifPlayerHero && !playerHeroOn) return (true, false);
        }
        else
        {
            var leader = LeaderNode?.Pawn;
            if (leader == null || !leader.campIsSelf) return (true, false);
        }

        if (playerPresent && enemyPresent) return (false, true);
        return (true, playerPresent);
    }

    /// <summary>Records the battle's units and whether each side brought a hero.</summary>
    public void OnBattleStart()
    {
        BattlePawns.Clear();
        ifPlayerHero = false;
        ifComputerHero = false;
        foreach (var node in grids)
        {
            var pawn = Live.Of(node)?.Pawn;
            if (pawn == null) continue;
            BattlePawns.Add(pawn);
            if (!pawn.ifHero) continue;
            if (pawn.campIsSelf) ifPlayerHero = true;
            else ifComputerHero = true;
        }
    }

    /// <summary>
    /// Starts the battle's units, in node order: each unit that stood on the board when the battle began, once, as
    /// long as it still stands there (an earlier unit's start may have killed it). A unit summoned meanwhile, even
    /// onto a node not reached yet, was started by its summon and is not started again.
    /// </summary>
    public void StartBattlePawns()
    {
        // The list grows with every summon while the pass runs; the pass walks it as the battle began.
        foreach (var pawn in BattlePawns.ToArray())
            if (pawn.IsAlive && pawn.gridNode != null) pawn.OnStart();
    }

    /// <summary>Stops every battle unit that still exists and resets it: enemies and summons go, the player's own
    /// units come back.</summary>
    public void OnBattleEnd()
    {
        foreach (var pawn in BattlePawns.ToList())
        {
            if (!Live.Is(pawn)) continue;
            pawn.StopAllRoutines();
            pawn.ResetOnBattleEnd();
        }
    }

    /// <summary>Removes every enemy unit left on the board.</summary>
    public void Clear()
    {
        foreach (var node in grids)
        {
            var pawn = Live.Of(node)?.Pawn;
            if (pawn == null || pawn.campIsSelf) continue;
            World.Log.Info("yes");
            World.Destroy(pawn.SceneObject);
            node.Pawn = null;
        }
    }
}
