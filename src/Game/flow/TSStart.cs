using PureStateMachine;
using Rootline.Deck;

namespace Rootline.Flow;

/// <summary>The first state of a run: level 1, the starting deck, the first squad, then placement.</summary>
public class TSStart : PState
{
    public bool ifStart;

    public TSStart(PStateBrain brain) : base(brain) { }

    public override string Name => TurnStates.Start;

    public override void StateInit() { }

    public override void StateStart()
    {
        if (ifStart) return;
        ifStart = true;
        var levels = LevelManager.instance!;
        levels.level = 1;
        CardManager.instance?.InitPlayerDeckOnGameStart();
        levels.LoadLevel();
        TransferTo(TurnStates.Place);
    }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
