using PureStateMachine;
using Rootline.Events;

namespace Rootline.Flow;

/// <summary>After a won battle: the next level, the marker moves on, and a choice event opens.</summary>
public class TSEvent : PState
{
    public TSEvent(PStateBrain brain) : base(brain) { }

    public override string Name => TurnStates.Event;

    public override void StateInit() { }

    public override void StateStart()
    {
        LevelManager.instance!.OnStartEventChoice();
        LevelBar.instance?.nextLevel();
        BoardUnits.ForEach(p => p.InitHealthBar());
        BoardUnits.ForEach(p => p.PanelBattleToPlace());
        // No manager means no event can be drawn: recruitment takes its place.
        bool opened = ChoiceEventManager.instance?.SelectEvent() ?? false;
        if (!opened) TransferTo(TurnStates.Choose);
    }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
