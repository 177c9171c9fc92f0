using Rootline.Board;
using Rootline.Record;

namespace Rootline.Flow;

/// <summary>
/// How a battle begins, in one place: what leaving placement does to the units on the board, then what the
/// battle's start does. The turn states call it for the run's battles, and every play of the win chance calls it
/// for its copy of the board, so a play is the same battle as the game's.
/// </summary>
/// <remarks>
/// A new step of a battle's beginning goes in here and nowhere else: the win chance, a replay and anything else
/// that plays a copy of a battle call these two methods on a board stood up from the copy (see
/// <c>Rootline.Predict.BattleSnapshot.StandOn</c>), and so take the new step without anyone retyping it. What
/// only shows (a panel, the deck's sinking) may live beside the calls; what a battle reads may not. State that
/// lasts from one battle to the next belongs in the copy of the battle instead (<c>UnitSnapshot</c>).
/// </remarks>
public static class BattleSetup
{
    /// <summary>
    /// Leaving "Place": four passes over the units of the world's board in node order, each done for every unit
    /// before the next begins, so a root handing an ability to a unit later in the node list is never undone by
    /// that unit's rebuild: rebuild from the card; battle panel and health bar; roots; ability subscriptions.
    /// </summary>
    public static void LeavePlacement(int? level = null)
    {
        int battleLevel = level ?? LevelManager.instance?.level ?? 0;
        bool heroMode = GameManager.instance?.ifHeroMode ?? false;
        // Where the battle is watched, its start is taped before anything changes, to be played again.
        if (BattleTaper.instance is { } taper && GridManager.instance is { } board) taper.Capture(board, battleLevel, heroMode);
        BoardUnits.ForEach(p => p.InitByCard());
        BoardUnits.ForEach(p =>
        {
            p.PanelPlaceToBattle();
            p.InitHealthBar();
        });
        // The record sees the units as they enter the battle, before roots hand anything on.
        BattleRecorder.instance?.BeginBattle(battleLevel, heroMode, BoardUnits.All());
        BoardUnits.ForEach(p => p.ExecuteRoots());
        BoardUnits.ForEach(p => p.FeatureMono.InitFeatures());
    }

    /// <summary>The start of "Battle": the board records its units and heroes, then starts each unit once.</summary>
    public static void StartBattle(GridManager board)
    {
        board.OnBattleStart();
        board.StartBattlePawns();
    }
}
