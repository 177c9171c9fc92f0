using Rootline.Engine;

namespace Rootline.Settings;

/// <summary>
/// The player's settings while the program runs: read from the settings file at start, applied to the audio
/// device and the window at once whenever they change, and written back shortly after the last change (a slider
/// being dragged writes once, when it rests). Lives on an object of its own that survives scene loads. A world
/// without a file (tests, the simulator) keeps its settings in memory only.
/// </summary>
public sealed class PlayerSettings : Component
{
    /// <summary>Seconds of real time a change waits before it is written, so a drag writes once.</summary>
    public const float SaveDelay = 0.4f;

    readonly List<Action<GameSettings>> _listeners = new();
    float _saveIn;
    bool _unsaved;

    /// <summary>The current settings.</summary>
    public GameSettings Current { get; private set; } = GameSettings.Defaults;

    /// <summary>Where the settings are kept between starts; none keeps them in memory.</summary>
    public SettingsStore? Store { get; private set; }

    /// <summary>The settings window while it is open (players of the game that do not read it check this).</summary>
    public SettingsWindow? OpenWindow { get; internal set; }

    /// <summary>True when the player asked for reduced motion: views then jump where they would glide.</summary>
    public static bool ReducedMotion(GameWorld world) => Of(world)?.Current.ReducedMotion == true;

    /// <summary>The world's settings, if installed.</summary>
    public static PlayerSettings? Of(GameWorld world) => world.Single<PlayerSettings>();

    // The first one made is the world's.
    protected override void OnCreated()
    {
        if (World.Single<PlayerSettings>() == null) ClaimSingle<PlayerSettings>();
    }

    protected override void OnDestroyed() => ReleaseSingle<PlayerSettings>();

    /// <summary>
    /// Puts the settings into the world (once; later calls answer the first) with the object that also carries the
    /// shortcut keys and the run's seed. With a <paramref name="store"/> the file is read and every change saved.
    /// The full screen of the file is applied unless <paramref name="applyFullscreen"/> is false (the window size
    /// was given for this start).
    /// </summary>
    public static PlayerSettings Install(GameWorld world, SettingsStore? store = null, bool applyFullscreen = true)
    {
        if (Of(world) is { } existing) return existing;
        var obj = world.CreateObject("PlayerSettings");
        world.KeepAcrossLoads(obj);
        var settings = obj.AddComponent<PlayerSettings>(s => s.Store = store);
        obj.AddComponent<ShortcutKeys>();
        obj.AddComponent<RunSeed>();
        if (store != null) settings.Current = store.Read(world.Log);
        settings.ApplyAudio();
        world.UI.TextScale = settings.Current.TextScale;
        if (applyFullscreen && settings.Current.Fullscreen) world.Host.Fullscreen = true;
        // A window size given for this start keeps the window; the setting says what is shown, so F11 and the
        // window's switch act on the first press (and only a change made now is saved).
        else settings.Current = settings.Current with { Fullscreen = world.Host.Fullscreen };
        return settings;
    }

    /// <summary>Puts a copy of another world's settings into <paramref name="world"/> (a replay shown in the window
    /// of that world), kept in memory only, so it shows the sides, the text and the motion as the player chose.</summary>
    public static PlayerSettings InstallCopy(GameWorld world, GameSettings current)
    {
        var settings = world.CreateObject("PlayerSettings").AddComponent<PlayerSettings>();
        settings.Current = current;
        world.UI.TextScale = current.TextScale;
        return settings;
    }

    /// <summary>Hears every change (a window showing the settings follows keys such as M).</summary>
    public void AddListener(Action<GameSettings> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener added before.</summary>
    public void RemoveListener(Action<GameSettings> listener) => _listeners.Remove(listener);

    /// <summary>Changes the settings: they act at once and are saved soon after.</summary>
    public void Change(Func<GameSettings, GameSettings> change)
    {
        var next = change(Current).Clamped();
        if (next == Current) return;
        var before = Current;
        Current = next;
        if (next.MusicVolume != before.MusicVolume || next.EffectsVolume != before.EffectsVolume || next.Muted != before.Muted)
        {
            ApplyAudio();
            if (next.Muted != before.Muted) World.Log.Info(next.Muted ? "Sound muted" : "Sound on");
        }
        if (next.Fullscreen != before.Fullscreen) World.Host.Fullscreen = next.Fullscreen;
        World.UI.TextScale = next.TextScale;
        if (Store != null)
        {
            _unsaved = true;
            _saveIn = SaveDelay;
        }
        foreach (var l in _listeners.ToArray()) l(next);
    }

    /// <summary>A run has started: with a starting speed of 2× the speed button is switched on, as a click would.</summary>
    public void ApplyStartSpeed()
    {
        if (Current.StartSpeed < 2) return;
        var speed = World.Find(Content.SceneNames.SpeedButton)?.GetComponent<Flow.ExitSpeedButton>();
        if (speed is { isSpeedUp: false }) speed.OnSpeedButtonPressed();
    }

    void ApplyAudio()
    {
        var s = Current;
        World.Audio.Mix = new AudioMix(s.MusicVolume / (float)GameSettings.MaxVolume, s.EffectsVolume / (float)GameSettings.MaxVolume, s.Muted);
    }

    protected override void OnFrame()
    {
        if (!_unsaved) return;
        _saveIn -= World.Clock.UnscaledDeltaTime;
        if (_saveIn <= 0) Save();
    }

    /// <summary>Writes a pending change now (the program is about to end).</summary>
    public void Save()
    {
        if (!_unsaved || Store == null) return;
        _unsaved = false;
        if (Store.Write(Current, World.Log)) World.Log.Info("Settings saved to " + Store.FilePath);
    }
}
