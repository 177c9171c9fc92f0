using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Autoplay;

/// <summary>
/// The heaviest board the game shows, for benchmarks: the game is started from the menu, and at the first
/// placement every one of the fourteen nodes is given a unit (the sturdiest units of the recruit pool, so the battle
/// lasts), the way a squad and a drop put them there; then the battle is started with the start-battle button.
/// </summary>
public static class FullBoard
{
    const int MaxFrames = 600;

    /// <summary>Starts a battle on a full board in a world whose menu scene is loaded. Answers false when the game
    /// did not reach its first placement.</summary>
    public static bool StartBattle(GameWorld world)
    {
        if (!Fill(world)) return false;
        LevelManager.instance!.OnPlaceOverButton();
        for (int i = 0; i < MaxFrames && !InBattle(); i++) world.Step();
        return InBattle();
    }

    /// <summary>Starts the game from the menu and, at its first placement, puts a unit on every free node. Answers
    /// false when the game did not reach its first placement.</summary>
    public static bool Fill(GameWorld world)
    {
        if (world.Find(SceneNames.StartButton)?.GetComponent<Button>() is not { } start) return false;
        start.Click();
        for (int i = 0; i < MaxFrames && !InPlacement(); i++) world.Step();
        var grid = GridManager.instance;
        var pool = CardManager.instance?.PawnCardPool;
        if (!InPlacement() || grid == null || pool == null || pool.Count == 0) return false;

        var sturdy = pool.OrderByDescending(t => t.TestCardData.HealPoint).ToList();
        int next = 0;
        foreach (var node in grid.grids)
        {
            if (node.Pawn != null) continue;
            var pawn = PawnBuilder.InitPawnByPrefab(sturdy[next++ % sturdy.Count], fromSummon: false);
            node.Pawn = pawn;
            pawn.gridNode = node;
            if (node.GetComponent<CardPosition>() is { } slot) pawn.PawnAnchor.SetAnchor(slot);
            pawn.Transform.Position = node.Transform.Position;
            pawn.campIsSelf = node.OnPlayerHalf;
        }
        world.Step();
        return true;
    }

    /// <summary>Units standing on the board.</summary>
    public static int UnitsOnBoard()
    {
        int n = 0;
        if (GridManager.instance is { } grid)
            foreach (var node in grid.grids)
                if (node.Pawn is { IsAlive: true } p && p.SceneObject.ActiveInHierarchy) n++;
        return n;
    }

    static bool InPlacement() => LevelManager.instance is { ifCanDrag: true } level && level.Brain?.CurrentState is TSPlace;

    /// <summary>True while the turn is in its battle.</summary>
    public static bool InBattle() => LevelManager.instance?.Brain?.CurrentState is TSBattle;
}
