using Rootline.Engine;

namespace Rootline.Board;

/// <summary>
/// Ends a battle: every death asks for a check, which runs <see cref="EndCheckDelay"/> seconds of game time after
/// the last of them (units keep fighting meanwhile), and the check is the board's own end test. The level manager
/// keeps one for the run's battles, and every play of the win chance one for its copy, so both end a battle alike.
/// </summary>
public sealed class BattleReferee : Component
{
    /// <summary>Game seconds between the last death and the end check; every further death puts it off again.</summary>
    public const float EndCheckDelay = 1.5f;

    /// <summary>The referee of the world running on this thread: the one a dying unit asks.</summary>
    public static BattleReferee? instance => WorldSingle<BattleReferee>.Current;

    /// <summary>Whether a check may still decide anything (the run's referee: only while the turn is in "Battle").</summary>
    public Func<bool> Open = static () => true;

    /// <summary>Raised by a check that finds the battle over, with whether the player won.</summary>
    public event Action<bool>? Decided;

    protected override void OnCreated() => ClaimSingle<BattleReferee>();

    protected override void OnDestroyed() => ReleaseSingle<BattleReferee>();

    /// <summary>A unit has died: the pending check is dropped and a new one waits its full delay.</summary>
    public void OnPawnDeadCheckIfEnd()
    {
        StopAllRoutines();
        StartRoutine(WaitForEndCheck());
    }

    IEnumerator<Wait> WaitForEndCheck()
    {
        yield return Wait.Seconds(EndCheckDelay);
        Check();
    }

    /// <summary>The end test now: when a check may still decide and the board says the battle is over, it is.</summary>
    public void Check()
    {
        if (!Open() || GridManager.instance is not { } board) return;
        var (over, playerWon) = board.CheckIfEndBattle();
        if (over) Decided?.Invoke(playerWon);
    }
}
