using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Predict;

/// <summary>
/// Ends a prediction's battle the way the level manager ends a real one: every death asks for a check, and the
/// check runs 1.5 s of game time after the last of them; units keep fighting meanwhile.
/// </summary>
sealed class PredictionReferee : Component
{
    const float EndCheckDelay = 1.5f;

    GridManager _board = null!;
    int _watched;

    public bool Decided { get; private set; }
    public bool PlayerWon { get; private set; }

    /// <summary>Watches the board's battle units, summons included as they appear.</summary>
    public void Watch(GridManager board)
    {
        _board = board;
        WatchNewUnits();
    }

    protected override void OnFrame() => WatchNewUnits();

    void WatchNewUnits()
    {
        var units = _board.BattlePawns;
        for (; _watched < units.Count; _watched++) units[_watched].EndCheckAsked += OnEndCheckAsked;
    }

    void OnEndCheckAsked(Pawn _)
    {
        StopAllRoutines();
        StartRoutine(WaitForEndCheck());
    }

    IEnumerator<Wait> WaitForEndCheck()
    {
        yield return Wait.Seconds(EndCheckDelay);
        if (Decided) yield break;
        var (over, playerWon) = _board.CheckIfEndBattle();
        if (!over) yield break;
        Decided = true;
        PlayerWon = playerWon;
    }
}
