/*
 * Closes a lost run: entry shows the defeat panel and ends the run's record, then the frame ticks
 * from LevelManager count down to the menu load.
 */
using PureStateMachine;

namespace Rootline.Flow;

/// <summary>A lost battle: the defeat panel, then back to the menu two seconds later.</summary>
public class TSEnd : PState
{
    /// <summary>
    /// Never reset on entry; each run's new brain brings a new TSEnd with the full two seconds.
    /// </summary>
    public float timeleft = 2f;

    public TSEnd(PStateBrain brain) : base(brain) { }

    public override string Name => TurnStates.End;

    public override void StateInit() { }

    public override void StateStart()
    {
        var levels = LevelManager.instance!;
        levels.OnFall();
        Record.BattleRecorder.instance?.EndRun(Record.RunEnd.Defeat);
        var game = GameManager.instance;
        if (game != null)
        {
            game.ifHeroMode = true;
            game.ifPossessionMode = true;
        }
        levels.World.Clock.TimeScale = 1f;
    }

    public override void StateUpdate()
    {
        var levels = LevelManager.instance;
        if (levels == null) return;
        timeleft -= levels.World.Clock.DeltaTime;
        if (timeleft < 0)
        {
            // Stops LevelManager ticking the brain, so later frames do not request the menu again.
            levels.start = false;
            GameManager.instance?.LoadMainMenu();
        }
    }

    public override void StateEnd() { }
}
