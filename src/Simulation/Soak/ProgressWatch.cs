using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;

namespace Rootline.Soak;

/// <summary>
/// Watches that a game keeps moving: what runs by itself (a battle, the closing sweep, the seconds after a defeat,
/// the loading of a run) ends in time, and what waits for the player (a placement, an event, a recruitment, the
/// victory screen) shows the control that leads on.
/// </summary>
public sealed class ProgressWatch
{
    /// <summary>Game seconds after which a battle counts as never ending.</summary>
    public const float MaxBattleSeconds = 600f;

    /// <summary>Game seconds the defeat panel may stay before the menu comes back.</summary>
    public const float MaxDefeatSeconds = 3f;

    /// <summary>Frames the closing sweep and the start of a run may take.</summary>
    public const int MaxSweepFrames = 200;
    public const int MaxLoadingFrames = 120;

    /// <summary>Game seconds a waiting situation may go without a way on (windows open and close over a few frames).</summary>
    public const float MaxBlindSeconds = 1f;

    readonly GameWorld _world;
    string? _situation;
    object? _run;
    float _since;
    long _sinceFrame;
    float? _blindSince;

    public ProgressWatch(GameWorld world) => _world = world;

    /// <summary>The situation seen at the last check.</summary>
    public string? Current => _situation;

    /// <summary>Checks the game; answers what is stuck, or null.</summary>
    public string? Check()
    {
        string situation = Situation.Of(_world);
        object? run = LevelManager.instance?.Brain;
        var clock = _world.Clock;
        if (situation != _situation || run != _run)
        {
            _situation = situation;
            _run = run;
            _since = clock.Time;
            _sinceFrame = clock.FrameCount;
            _blindSince = null;
        }
        float seconds = clock.Time - _since;
        long frames = clock.FrameCount - _sinceFrame;
        switch (situation)
        {
            case Situation.Battle when seconds > MaxBattleSeconds:
                return $"the battle of level {LevelManager.instance?.level} has run {seconds:0} s without ending; on the board: {Board()}";
            case Situation.Defeat when seconds > MaxDefeatSeconds:
                return $"the defeat panel has stayed {seconds:0.0} s without the menu coming back";
            case Situation.Sweep when frames > MaxSweepFrames:
                return $"the closing sweep has run {frames} frames";
            case Situation.Loading when frames > MaxLoadingFrames:
                return $"the run has not reached its first placement after {frames} frames";
        }
        if (WayOn(situation) is { } missing)
        {
            _blindSince ??= clock.Time;
            if (clock.Time - _blindSince.Value > MaxBlindSeconds) return $"in the {situation} the player has no way on: {missing}";
        }
        else _blindSince = null;
        return null;
    }

    /// <summary>Who stands where, with health and attack: "(1,1) hero_lord 12/30 atk 3 (player), …".</summary>
    public static string Board()
    {
        var board = Live.Of(Rootline.Board.GridManager.instance);
        if (board == null) return "no board";
        var units = new List<string>();
        foreach (var node in board.grids)
            if (Live.Of(node)?.Pawn is { } p)
                units.Add($"({node.layer},{node.number}) {p.SceneObject.Name} {p.Property.HealPoint:0.#}/{p.Card.HealPoint:0.#} " +
                          $"atk {p.Property.Attack:0.#} def {p.Property.Defence:0.#} rng {p.Property.Range} ({(p.campIsSelf ? "player" : "enemy")})");
        return units.Count == 0 ? "nobody" : string.Join(", ", units);
    }

    // What the player would need to see to go on, when it is not there.
    static string? WayOn(string situation)
    {
        var level = LevelManager.instance;
        switch (situation)
        {
            case Situation.Placement:
                return level?.PlaceOverButton is { ActiveInHierarchy: true } ? null : "the start-battle button is hidden";
            case Situation.Event:
                if (Live.Of(ChoiceEventManager.instance)?.choiceEvent is { IsActive: true }) return null;
                return RecruitShown() ? null : "no event window and no recruitment window is open";
            case Situation.Recruitment:
                return RecruitShown() ? null : "the recruitment window is neither open nor minimised";
            case Situation.Victory:
                return level?.uiFive is { ActiveInHierarchy: true } ? null : "the victory screen is hidden";
            default:
                return null;
        }
    }

    static bool RecruitShown()
    {
        var window = Live.Of(CardManager.instance)?.chooseWindow;
        return window != null && (window.IsActive || window.OpenChoiceButton is { ActiveInHierarchy: true });
    }
}
