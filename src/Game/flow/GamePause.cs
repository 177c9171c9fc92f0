using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>
/// Stops and resumes game time in a battle (Space or the pause button): units, routines, tweens, floating texts and
/// the end check all wait, while the interface and the music go on. The help window holds a battle while it is
/// open. The speed setting is left as it is. Placement, events and recruiting wait for the player anyway, so there
/// Space does nothing and the button stands dimmed; a pause ends with the battle it was made in.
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
        ShowButton();
    }

    /// <summary>True while a battle of a run under way is being fought: the only time a pause means anything.</summary>
    public static bool CanPause =>
        LevelManager.instance is { start: true } levels && levels.level <= LevelManager.LastLevel && levels.Brain?.CurrentState is TSBattle;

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
        ShowButton();
    }

    // Outside a battle the button cannot pause, and says so by standing dimmed, its icon too.
    void ShowButton()
    {
        if (GetComponent<Button>() is not { } button) return;
        bool can = CanPause;
        if (button.Interactable == can) return;
        button.Interactable = can;
        if (buttonIcon != null) buttonIcon.Color = buttonIcon.Color.WithAlpha(can ? 1f : button.DisabledTint.A);
    }
}
