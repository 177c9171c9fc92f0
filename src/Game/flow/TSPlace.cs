using PureStateMachine;

namespace Rootline.Flow;

/// <summary>Placement: the player arranges the units; leaving it readies every unit on the board for battle.</summary>
public class TSPlace : PState
{
    public TSPlace(PStateBrain brain) : base(brain) { }

    public override string Name => TurnStates.Place;

    public override void StateInit() { }

    public override void StateStart() => LevelManager.instance!.OnPlaceStart();

    public override void StateUpdate() { }

    public override void StateEnd() => BattleSetup.LeavePlacement();

    /// <summary>Placement accepted: on to the battle.</summary>
    public void OnPlaceOver() => TransferTo(TurnStates.Battle);
}
