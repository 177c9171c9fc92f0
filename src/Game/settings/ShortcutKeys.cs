using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Settings;

/// <summary>
/// The keys that work wherever they make sense: M mutes and unmutes, S switches the battle speed between 1× and
/// 2× (as the speed button does), H or F1 opens and closes the help, F11 switches the full screen. While a text
/// field takes the keyboard only F11 stays a shortcut, so typing never fires one.
/// </summary>
public sealed class ShortcutKeys : Component
{
    /// <summary>The notices of the M key.</summary>
    public const string MutedText = "已静音", SoundOnText = "声音已开";

    protected override void OnFrame()
    {
        var input = World.Input;
        var settings = GetComponent<PlayerSettings>();
        if (input.KeyPressed(Key.F11) && settings != null) ToggleFullscreen(settings);
        if (World.UI.FocusedField != null) return;
        if (input.KeyPressed(Key.M) && settings != null) ToggleMute(settings, World);
        if (input.KeyPressed(Key.S)) PressSpeedButton();
        if (input.KeyPressed(Key.H) || input.KeyPressed(Key.F1)) ToggleHelp();
    }

    /// <summary>F11: the window becomes full screen, or a window again.</summary>
    public static void ToggleFullscreen(PlayerSettings settings) =>
        settings.Change(s => s with { Fullscreen = !settings.World.Host.Fullscreen });

    /// <summary>M: mutes or unmutes. The key works anywhere, without a window that shows it, so a short notice in
    /// <paramref name="shownIn"/> (the world on the screen now: the game's, or a replay's in its place) says what it did.</summary>
    public static void ToggleMute(PlayerSettings settings, GameWorld shownIn)
    {
        settings.Change(s => s with { Muted = !s.Muted });
        Deck.DeckNotice.Show(shownIn, settings.Current.Muted ? MutedText : SoundOnText, Deck.DeckNotice.GoodNewsColor);
    }

    // The speed key presses the game screen's speed button, and only one the player could click now: none on the
    // menu, none once the run's screen has gone.
    void PressSpeedButton()
    {
        if (World.Find(SceneNames.SpeedButton)?.GetComponent<Button>() is { IsActive: true, Interactable: true } button) button.Click();
    }

    void ToggleHelp()
    {
        if (World.FindComponent<TipCanvas>() is not { } help || help.TipWindow == null) return;
        if (help.TipWindow.ActiveInHierarchy) help.OnCloseButton();
        else if (help.OpenButton is { ActiveInHierarchy: true }) help.OnOpenButton();
    }
}
