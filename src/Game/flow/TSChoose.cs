using PureStateMachine;

namespace Rootline.Flow;

/// <summary>The fallback when no choice event could be drawn: the next squad, then the recruitment window.</summary>
public class TSChoose : PState
{
    public TSChoose(PStateBrain brain) : base(brain) { }

    public override string Name => TurnStates.Choose;

    public override void StateInit() { }

    public override void StateStart()
    {
        var levels = LevelManager.instance!;
        // No event chose a squad for this level, so draw one here; without it the next battle would have no enemy
        // and nothing could ever end it.
        levels.LoadLevel();
        levels.OnStartChoose();
        BoardUnits.ForEach(p => p.InitHealthBar());
        BoardUnits.ForEach(p => p.PanelBattleToPlace());
    }

    public override void StateUpdate() { }

    public override void StateEnd() => LevelBar.instance?.nextLevel();

    /// <summary>Recruitment finished or skipped: on to placement, from whichever state is current.</summary>
    public void OnChooseEnd() => TransferTo(TurnStates.Place);
}
