using PureStateMachine;
using Rootline.Board;
using Rootline.Deck;

namespace Rootline.Flow;

/// <summary>The battle: the units fight in their own routines; deaths lead to the end check.</summary>
public class TSBattle : PState
{
    public TSBattle(PStateBrain brain) : base(brain) { }

    public override string Name => "Battle";

    public override void StateInit() { }

    public override void StateStart()
    {
        GridManager.instance!.OnBattleStart();
        Blackboard.GetData<DeckMove?>("DeckMove")?.MoveDown();
        GridManager.instance!.StartBattlePawns();
    }

    public override void StateUpdate() { }

    public override void StateEnd() => Blackboard.GetData<DeckMove?>("DeckMove")?.MoveUp();

    /// <summary>Decides whether the battle is over and where the run goes. A late check outside the battle does nothing.</summary>
    public void CheckIfBattleEnd()
    {
        if (_brain.CurrentState != this) return;
        var grid = GridManager.instance!;
        var (over, playerWon) = grid.CheckIfEndBattle();
        if (!over) return;
        Record.BattleRecorder.instance?.EndBattle(playerWon);
        grid.OnBattleEnd();
        var levels = LevelManager.instance!;
        if (playerWon && levels.level >= LevelManager.LastLevel)
        {
            levels.level++;
            Record.BattleRecorder.instance?.EndRun(Record.RunEnd.Victory);
            TransferTo("Place");
        }
        else if (playerWon) TransferTo("Event");
        else TransferTo("End");
    }
}
