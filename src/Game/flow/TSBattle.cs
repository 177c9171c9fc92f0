using PureStateMachine;
using Rootline.Board;
using Rootline.Deck;

namespace Rootline.Flow;

/// <summary>The battle: the units fight in their own routines; deaths lead to the end check.</summary>
public class TSBattle : PState
{
    public TSBattle(PStateBrain brain) : base(brain) { }

    public override string Name => TurnStates.Battle;

    public override void StateInit() { }

    // The deck's sinking only shows, so it goes first and the battle's start stays one call.
    public override void StateStart()
    {
        Blackboard.GetData<DeckMove?>("DeckMove")?.MoveDown();
        BattleSetup.StartBattle(GridManager.instance!);
    }

    public override void StateUpdate() { }

    public override void StateEnd() => Blackboard.GetData<DeckMove?>("DeckMove")?.MoveUp();

    /// <summary>Decides whether the battle is over and where the run goes: the run's referee checks now. A late
    /// check outside the battle does nothing.</summary>
    public void CheckIfBattleEnd() => LevelManager.instance?.Referee.Check();

    /// <summary>The referee found the battle over: every unit is stopped and reset, and the run goes on.</summary>
    internal void EndBattle(bool playerWon)
    {
        var grid = GridManager.instance!;
        Record.BattleRecorder.instance?.EndBattle(playerWon);
        grid.OnBattleEnd();
        var levels = LevelManager.instance!;
        if (playerWon && levels.level >= LevelManager.LastLevel)
        {
            levels.level++;
            Record.BattleRecorder.instance?.EndRun(Record.RunEnd.Victory);
            TransferTo(TurnStates.Place);
        }
        else if (playerWon) TransferTo(TurnStates.Event);
        else TransferTo(TurnStates.End);
    }
}
