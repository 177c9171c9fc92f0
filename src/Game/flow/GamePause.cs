using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>
/// Stops and resumes game time in a run (Space or the pause button): units, routines, tweens, floating texts and
/// the end check all wait, while the interface and the music go on. The help window holds a battle while it is
/// open. The speed setting is left as it is; a run that has ended cannot stay paused.
/// </summary>
public class GamePause : Component
{
    /// <summary>The GamePause of the world running on this thread.</summary>
    public static GamePause? instance
    {
        get => WorldSingle<GamePause>.Current;
        set => WorldSingle<GamePause>.Current = value;
    }

    /// <summary>The "已暂停" banner, shown while paused.</summary>
    public SceneObject? banner;

    /// <summary>The button's icon and the two pictures it switches between.</summary>
    public Image? buttonIcon;
    public Picture? pauseIcon;
    public Picture? resumeIcon;

    bool _byPlayer;
    // The windows holding the battle now: one closing must not release another still open.
    readonly HashSet<object> _holders = new();

    /// <summary>The player asked for the pause (Space or the button).</summary>
    public bool PausedByPlayer => _byPlayer;

    /// <summary>Game time stands still now.</summary>
    public bool IsPaused => World.Clock.Paused;

    protected override void OnCreated()
    {
        ClaimSingle<GamePause>();
        Apply();
    }

    protected override void OnDestroyed()
    {
        ReleaseSingle<GamePause>();
        // Leaving the game scene leaves no stopped clock behind for the menu or the next run.
        World.Clock.Paused = false;
    }

    protected override void OnFrame()
    {
        if (World.Input.KeyPressed(Key.Space)) Toggle();
        else if (!CanPause && (_byPlayer || _holders.Count > 0)) Release();
    }

    /// <summary>True while a run is under way and not yet over (defeat panel, victory) — the states where time runs.</summary>
    public static bool CanPause
    {
        get
        {
            var levels = LevelManager.instance;
            if (levels == null || !levels.start || levels.level > LevelManager.LastLevel) return false;
            var state = levels.Brain?.CurrentState;
            return state != null && state is not TSEnd;
        }
    }

    /// <summary>The pause button and Space: pauses, or resumes what the player paused.</summary>
    public void Toggle()
    {
        _byPlayer = !_byPlayer && CanPause;
        Apply();
    }

    /// <summary>A window that holds the battle opened (the help window): a battle under way stops until it closes.</summary>
    public void OnWindowOpened(object window)
    {
        if (LevelManager.instance?.Brain?.CurrentState is TSBattle) _holders.Add(window);
        Apply();
    }

    /// <summary>A holding window closed: the battle goes on once no other holds it, unless the player had paused it.</summary>
    public void OnWindowClosed(object window)
    {
        _holders.Remove(window);
        Apply();
    }

    void Release()
    {
        _byPlayer = false;
        _holders.Clear();
        Apply();
    }

    void Apply()
    {
        bool paused = (_byPlayer || _holders.Count > 0) && CanPause;
        World.Clock.Paused = paused;
        banner?.SetActive(paused);
        if (buttonIcon != null) buttonIcon.Picture = paused ? resumeIcon : pauseIcon;
    }
}
