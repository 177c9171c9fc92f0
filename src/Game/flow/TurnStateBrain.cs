/*
 * Builds one run's states and enters the first; LevelManager makes a new brain per run and calls
 * into single states through the fields, while transitions go by name.
 */
using PureStateMachine;

namespace Rootline.Flow;

/// <summary>The turn cycle of a run: start, placement, battle, choice event, recruitment fallback, defeat.</summary>
public class TurnStateBrain : PStateBrain
{
    /// <summary>
    /// These fields are null until Init has run, so GameStart calls it before ticking begins.
    /// </summary>
    public TSPlace PlaceState = null!;
    public TSBattle BattleState = null!;
    public TSChoose ChooseState = null!;
    public TSEvent EventState = null!;

    public override void Init()
    {
        RegisterState(new TSStart(this));
        PlaceState = new TSPlace(this);
        RegisterState(PlaceState);
        BattleState = new TSBattle(this);
        RegisterState(BattleState);
        EventState = new TSEvent(this);
        RegisterState(EventState);
        ChooseState = new TSChoose(this);
        RegisterState(ChooseState);
        RegisterState(new TSEnd(this));
        SetCurrentState(TurnStates.Start);
    }
}
