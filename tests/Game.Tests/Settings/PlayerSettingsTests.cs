using System.Numerics;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Settings;
using Rootline.UI;

namespace Rootline.Game.Tests.Settings;

/// <summary>The settings applied: the file's volumes reach the audio device, the window's controls change them at
/// once under the pointer, the keys do their part, and the starting speed sets the speed a run begins at.</summary>
public class PlayerSettingsTests
{
    static AudioSource Music(GameWorld world) => AudioManager.instance!.BGMPlayer!.audioSource!;

    [Fact]
    public void The_files_volumes_reach_the_device_and_a_dragged_slider_changes_the_music_at_once_and_is_saved_once()
    {
        // Percentages in the file become fractions in the mix, 40 to 0.4. The unknown "tint" must
        // not keep the volumes from being read.
        using var s = new SettingsWorld(file: "{\"musicVolume\": 40, \"effectsVolume\": 60, \"tint\": \"blue\"}");
        Assert.Equal(new AudioMix(0.4f, 0.6f, false), s.World.Audio.Mix);
        // The source has a volume of its own, 0.5 for the music, and the mix multiplies it: 0.5 *
        // 0.4 = 0.2.
        Assert.Equal(0.5f * 0.4f, s.World.Audio.Mix.VolumeOf(Music(s.World)), 4);

        s.Click("SettingsButton");
        var window = s.World.FindComponent<SettingsWindow>()!;
        Assert.True(window.IsOpen);
        Assert.Equal("40%", window.MusicValue!.Text);

        // The player grabs the handle and drags it three quarters of the way along.
        var track = s.RectOf("MusicSlider");
        s.Host.PointerPosition = s.RectOf("MusicSlider/Handle").Center;
        s.Host.PressPrimary();
        s.World.Step();
        foreach (float along in new[] { 0.5f, 0.6f, 0.75f })
        {
            // The pointer runs 30 below the middle of the track, as a hand does; once the handle
            // is grabbed only the horizontal place counts.
            s.Host.PointerPosition = new Vector2(track.X + track.Width * along, track.Center.Y + 30);
            s.World.Step();
            Assert.Equal(along, s.World.Audio.Mix.MusicVolume, 2);
        }
        s.Host.ReleasePrimary();
        s.World.Step();
        Assert.Equal("75%", window.MusicValue.Text);
        Assert.Equal(0.6f, s.World.Audio.Mix.EffectsVolume, 4);

        s.World.StepSeconds(PlayerSettings.SaveDelay + 0.1f);
        // The drag changed the volume several times, yet a single save is logged, because saving
        // waits for the delay.
        Assert.Single(s.W.Log.Texts, t => t.StartsWith("Settings saved"));
        Assert.Equal(new GameSettings { MusicVolume = 75, EffectsVolume = 60 }, s.Store.Read(new GameLog()));
    }

    [Fact]
    public void M_mutes_and_F11_fills_the_screen_the_open_window_follows_and_keys_typed_into_the_seed_field_are_text()
    {
        using var s = new SettingsWorld();
        s.Click("SettingsButton");
        var window = s.World.FindComponent<SettingsWindow>()!;

        s.Key(Key.M);
        Assert.True(s.World.Audio.Mix.Muted);
        Assert.Equal(0f, s.World.Audio.Mix.VolumeOf(Music(s.World)));
        Assert.True(window.Mute!.IsOn);
        s.Key(Key.F11);
        Assert.True(s.Host.Fullscreen);
        Assert.True(window.Fullscreen!.IsOn);

        // The window's own switch turns the sound back on; Esc leaves the window.
        s.Click("MuteToggle");
        Assert.False(s.World.Audio.Mix.Muted);
        s.Key(Key.Escape);
        Assert.False(window.IsOpen);

        // While the seed field takes the keyboard, M is not a shortcut.
        s.Click("SeedField");
        s.Key(Key.M);
        Assert.False(s.World.Audio.Mix.Muted);
        s.ClickAt(new Vector2(40, 1040));
        s.Key(Key.M);
        Assert.True(s.World.Audio.Mix.Muted);
        // The key has no window that shows it: a short notice says what it did.
        Assert.Equal(ShortcutKeys.MutedText, s.World.Find("DeckNotice")?.GetComponentInChildren<TextLabel>()?.Text);

        s.World.StepSeconds(PlayerSettings.SaveDelay + 0.1f);
        Assert.Equal(new GameSettings { Muted = true, Fullscreen = true }, s.Store.Read(new GameLog()));
    }

    [Fact]
    public void A_run_starts_at_the_chosen_speed_and_the_speed_key_switches_it_like_the_button()
    {
        using var s = new SettingsWorld();
        s.Click("SettingsButton");
        s.Click("Speed2");
        Assert.Equal(2, s.Settings.Current.StartSpeed);
        s.Click("CloseButton");

        s.StartRun();
        var speed = s.World.Find("SpeedButton")!.GetComponent<ExitSpeedButton>()!;
        Assert.True(speed.isSpeedUp);
        Assert.Equal((2f, "2×"), (s.World.Clock.TimeScale, speed.speedLabel!.Text));
        s.Key(Key.S);
        Assert.False(speed.isSpeedUp);
        Assert.Equal((1f, "1×"), (s.World.Clock.TimeScale, speed.speedLabel.Text));

        // The gear on the game screen opens the same settings; 1× there makes the next run start at normal speed.
        s.Click("SettingsButton");
        s.Click("Speed1");
        Assert.Equal(1, s.Settings.Current.StartSpeed);
        s.Key(Key.Escape);
        s.BackToMenu();
        s.StartRun();
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Fact]
    public void H_opens_the_help_over_the_gear_so_a_click_there_reaches_the_help_and_not_the_settings()
    {
        using var s = new SettingsWorld();
        s.StartRun();
        var help = s.World.FindComponent<TipCanvas>()!;
        s.Key(Key.H);
        Assert.True(help.TipWindow!.ActiveInHierarchy);
        // The gear is still there under the help, but the click goes to whatever is on top, so the
        // settings stay closed until the help is gone.
        s.Click("SettingsButton");
        Assert.False(s.World.FindComponent<SettingsWindow>()!.IsOpen);
        // F1 closes what H opened, so the two keys work the same switch.
        s.Key(Key.F1);
        Assert.False(help.TipWindow.ActiveInHierarchy);
        s.Click("SettingsButton");
        Assert.True(s.World.FindComponent<SettingsWindow>()!.IsOpen);
    }

    [Fact]
    public void The_open_help_covers_the_pause_button_too()
    {
        using var s = new SettingsWorld();
        GameManager.instance!.ifHeroMode = true;
        s.StartRun();
        s.Click("PlaceOverButton");
        s.Key(Key.H);
        s.Click("PauseButton");
        Assert.False(GamePause.instance!.PausedByPlayer);
        s.Key(Key.H);
        s.Click("PauseButton");
        Assert.True(GamePause.instance!.PausedByPlayer);
    }

    [Fact]
    public void A_battle_waits_while_the_settings_are_open()
    {
        using var s = new SettingsWorld();
        GameManager.instance!.ifHeroMode = true;
        var levels = s.StartRun();
        s.Click("PlaceOverButton");
        Assert.Equal(TurnStates.Battle, levels.Brain!.CurrentState!.Name);
        s.Click("SettingsButton");
        Assert.True(s.World.Clock.Paused);
        s.Key(Key.Escape);
        Assert.False(s.World.Clock.Paused);
    }

    [Fact]
    public void With_two_windows_holding_a_battle_closing_one_keeps_it_waiting()
    {
        using var s = new SettingsWorld();
        GameManager.instance!.ifHeroMode = true;
        s.StartRun();
        s.Click("PlaceOverButton");
        s.Click("SettingsButton");
        s.Key(Key.H);
        Assert.True(s.World.FindComponent<TipCanvas>()!.TipWindow!.ActiveInHierarchy);
        // Esc closes only the topmost window, here the help. The settings still hold the battle,
        // so the clock may run again only after the second Esc.
        s.Key(Key.Escape);
        Assert.False(s.World.FindComponent<TipCanvas>()!.TipWindow!.ActiveInHierarchy);
        Assert.True(s.World.Clock.Paused);
        s.Key(Key.Escape);
        Assert.False(s.World.FindComponent<SettingsWindow>()!.IsOpen);
        Assert.False(s.World.Clock.Paused);
    }

    [Fact]
    public void A_saved_full_screen_kept_out_by_a_window_size_reads_as_a_window_so_F11_fills_the_screen_at_once()
    {
        var folder = Directory.CreateTempSubdirectory("rootline-settings-").FullName;
        try
        {
            var store = new SettingsStore(Path.Combine(folder, "settings.json"));
            File.WriteAllText(store.FilePath, "{\"fullscreen\": true}");
            var w = new Flow.FlowWorld();
            // The file asks for full screen, but applyFullscreen: false keeps the window as it is.
            // Current must then say false too: F11 flips that value, and a leftover true would
            // make the first press turn full screen off.
            var settings = PlayerSettings.Install(w.World, store, applyFullscreen: false);
            Assert.False(w.Host.Fullscreen);
            Assert.False(settings.Current.Fullscreen);
            w.Host.PressKey(Key.F11);
            w.World.Step();
            Assert.True(w.Host.Fullscreen);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Without_a_file_the_settings_live_in_memory_only()
    {
        // Inside this namespace Flow means Rootline.Game.Tests.Flow, not the imported
        // Rootline.Flow, while Content is found further out as Rootline.Content.
        var w = new Flow.FlowWorld();
        GameSetup.Install(w.World, Content.GameContent.Shipped());
        var settings = PlayerSettings.Of(w.World)!;
        // With no store given the settings still exist and changes still reach the mix, 10
        // becoming 0.1; only the saving falls away, so no "Settings" line is logged.
        Assert.Null(settings.Store);
        settings.Change(x => x with { MusicVolume = 10 });
        w.World.StepSeconds(1);
        Assert.Equal(0.1f, w.World.Audio.Mix.MusicVolume, 4);
        Assert.DoesNotContain(w.Log.Texts, t => t.StartsWith("Settings"));
    }
}
