using PureStateMachine;

namespace Rootline.Flow;

/// <summary>Placement: the player arranges the units; leaving it readies every unit on the board for battle.</summary>
public class TSPlace : PState
{
    public TSPlace(PStateBrain brain) : base(brain) { }

    public override string Name => "Place";

    public override void StateInit() { }

    public override void StateStart() => LevelManager.instance!.OnPlaceStart();

    public override void StateUpdate() { }

    // Each pass finishes for every unit before the next begins, so a root handing an ability to a unit later in
    // the node list is never undone by that unit's rebuild.
    public override void StateEnd()
    {
        BoardUnits.ForEach(p => p.InitByCard());
        BoardUnits.ForEach(p =>
        {
            p.PanelPlaceToBattle();
            p.InitHealthBar();
        });
        Record.BattleRecorder.instance?.BeginBattle(LevelManager.instance?.level ?? 0, GameManager.instance?.ifHeroMode ?? false, BoardUnits.All());
        BoardUnits.ForEach(p => p.ExecuteRoots());
        BoardUnits.ForEach(p => p.FeatureMono.InitFeatures());
    }

    /// <summary>Placement accepted: on to the battle.</summary>
    public void OnPlaceOver() => TransferTo("Battle");
}
