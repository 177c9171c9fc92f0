using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Settings;

/// <summary>
/// The settings window: opens from the gear button, shows the player's settings and changes them at once; Esc or
/// its close button leaves it. While open it follows changes made elsewhere (the M and F11 keys), and a battle
/// under way waits.
/// </summary>
public sealed class SettingsWindow : Component
{
    /// <summary>The window's root (backdrop and panel); hidden while closed.</summary>
    public SceneObject? Window;

    /// <summary>The controls, set by the builder.</summary>
    public Slider? Music, Effects;
    public TextLabel? MusicValue, EffectsValue;
    public Toggle? Mute, Fullscreen, ColorBlind, ReducedMotion;
    public Button? Speed1, Speed2;

    /// <summary>The text size buttons, in the order of <see cref="GameSettings.TextSizes"/>.</summary>
    public Button[] TextSizes = Array.Empty<Button>();

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    /// <summary>The close button.</summary>
    public Button? CloseButton;

    PlayerSettings? Settings => PlayerSettings.Of(World);

    public void Open()
    {
        if (Window == null || IsOpen) return;
        Window.SetActive(true);
        if (Settings is { } s)
        {
            s.OpenWindow = this;
            s.RemoveListener(Show);
            s.AddListener(Show);
            Show(s.Current);
        }
        TopWindows.Of(World).Opened(Window, Close);
        // A battle waits while the player is in the settings, as under the help window.
        Flow.GamePause.instance?.OnWindowOpened(this);
        World.Log.Info("Settings window open");
    }

    public void Close()
    {
        if (Window == null) return;
        Detach();
        if (!IsOpen) return;
        Window.SetActive(false);
        TopWindows.Of(World).Closed(Window);
        Flow.GamePause.instance?.OnWindowClosed(this);
    }

    protected override void OnDestroyed() => Detach();

    // The window stops following the settings and is no longer the one they know as open.
    void Detach()
    {
        if (Settings is not { } s) return;
        s.RemoveListener(Show);
        if (s.OpenWindow == this) s.OpenWindow = null;
    }

    /// <summary>Sets every control from the settings without sending the change back.</summary>
    public void Show(GameSettings s)
    {
        Music?.SetValueWithoutNotify(s.MusicVolume);
        Effects?.SetValueWithoutNotify(s.EffectsVolume);
        if (MusicValue != null) MusicValue.Text = s.MusicVolume + "%";
        if (EffectsValue != null) EffectsValue.Text = s.EffectsVolume + "%";
        Mute?.SetIsOnWithoutNotify(s.Muted);
        Fullscreen?.SetIsOnWithoutNotify(s.Fullscreen);
        ShowChoice(Speed1, s.StartSpeed == 1);
        ShowChoice(Speed2, s.StartSpeed == 2);
        ColorBlind?.SetIsOnWithoutNotify(s.ColorBlindSides);
        ReducedMotion?.SetIsOnWithoutNotify(s.ReducedMotion);
        for (int i = 0; i < TextSizes.Length; i++) ShowChoice(TextSizes[i], GameSettings.TextSizes[i] == s.TextSize);
    }

    static readonly ColorF Chosen = new(0.3f, 0.72f, 0.56f, 1f);
    static readonly ColorF NotChosen = new(0.34f, 0.37f, 0.44f, 1f);

    /// <summary>Paints a choice button as chosen or not (the replay's speeds share the look).</summary>
    public static void ShowChoice(Button? button, bool chosen)
    {
        if (button?.GetComponent<Image>() is { } face) face.Color = chosen ? Chosen : NotChosen;
    }

    /// <summary>A control changed a setting.</summary>
    public void Change(Func<GameSettings, GameSettings> change) => Settings?.Change(change);
}
