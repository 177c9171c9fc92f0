/*
 * Runs the game as child processes whose XDG_CONFIG_HOME is a temporary folder, which keeps the
 * tests apart from the user's own settings and lets a later process read the same file as an
 * earlier one. MenuLayout works out headless where to click, XDo sends the input to the real
 * window, and log lines tell the test when a step has taken effect. xUnit makes a new instance for
 * each test, so each starts with an empty folder.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Settings;

namespace Rootline.Desktop.Tests;

/// <summary>The settings window in the real window: the gear opens it, the mouse drags the music slider, the
/// change is saved to the user's config folder, and the next start reads it back.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly string _config = Directory.CreateTempSubdirectory("rootline-config-").FullName;

    /// <summary>
    /// Runs after the test method's using scopes have ended the processes, so the folder is no
    /// longer in use by them.
    /// </summary>
    public void Dispose() => Directory.Delete(_config, recursive: true);

    string SettingsFile => Path.Combine(_config, "rootline", "settings.json");

    /// <summary>
    /// Without size the --size option is left out, so a saved full screen can take effect.
    /// </summary>
    RootlineProcess Start(bool size = true) => RootlineProcess.Start(
        (size ? new[] { "--size", $"{Width}x{Height}" } : Array.Empty<string>())
            .Concat(new[] { "--no-audio", "--seed", "31", "--frames", "20000" }),
        new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = _config });

    // Where the menu's pieces lie in a window of this size: the same scene, laid out headless.
    static (Rect Gear, Rect Slider, Rect Close) MenuLayout()
    {
        var host = new HeadlessHost { ScreenSize = new Vector2(Width, Height) };
        var world = new GameWorld(host, 1);
        GameSetup.Install(world, GameContent.Shipped());
        world.LoadScene(GameSetup.StartScene);
        world.Step();
        Rect RectOf(string name) => world.UI.ScreenRectOf(world.Find(name)!.GetComponent<RectTransform>()!)!.Value;
        // Measured before Open, as the gear is clicked with the window closed; the slider and
        // close button are measured after it, as they are used with the window open.
        var gear = RectOf("SettingsButton");
        world.FindComponent<SettingsWindow>()!.Open();
        return (gear, RectOf("MusicSlider"), RectOf("CloseButton"));
    }

    [Fact]
    public void The_mouse_drags_the_music_slider_the_setting_is_saved_and_the_next_start_reads_it()
    {
        WindowCollection.RequireDisplay();
        var (gear, slider, close) = MenuLayout();
        using (var p = Start())
        {
            p.WaitForLine("First frame drawn");
            Assert.Contains(p.Lines, l => l.Contains("no settings file yet"));
            var window = XDo.WindowOf(p.Id);
            XDo.Click(window, gear.Center);
            p.WaitForLine("Settings window open");

            // Press on the handle at the right end, drag to a third of the track, let go.
            int seen = p.Lines.Count;
            // The drag strays 12 pixels below the slider's centre line, yet the value must still
            // follow x alone.
            var below = new Vector2(0, 12);
            XDo.Drag(window, new Vector2(slider.XMax - 2, slider.Center.Y),
                new Vector2(slider.X + slider.Width * 0.8f, slider.Center.Y) + below,
                new Vector2(slider.X + slider.Width * 0.55f, slider.Center.Y) + below,
                new Vector2(slider.X + slider.Width * 0.3f, slider.Center.Y) + below);
            p.WaitForLine("Settings saved to " + SettingsFile, seen);
            // The drag passes 80% and 55% on its way to 30%, and those steps must not add save
            // lines of their own.
            Assert.Single(p.Lines.Skip(seen), l => l.StartsWith("Settings saved"));

            // Counted anew, or the drag's save line would satisfy the wait for the mute's.
            seen = p.Lines.Count;
            XDo.Key("m");
            p.WaitForLine("Sound muted", seen);
            // Leaving this block kills the process, so the save has to be seen before then.
            p.WaitForLine("Settings saved", seen);
            XDo.Click(window, close.Center);
            XDo.Key("Escape");
        }

        var text = File.ReadAllText(SettingsFile);
        // Relies on one space after the colon; with no match the group is empty and int.Parse
        // throws.
        int music = int.Parse(Regex.Match(text, "\"musicVolume\": (\\d+)").Groups[1].Value);
        // The drag ended at 0.3 of the slider's width, so about 30 is expected, with two points of
        // slack.
        Assert.InRange(music, 28, 32);
        Assert.Contains("\"muted\": true", text);

        using var again = Start();
        var read = again.WaitForLine("Settings read from " + SettingsFile);
        // Compared with the number in the file, not with 30, so the slack above does not matter
        // here.
        Assert.Contains($"music {music}%", read);
        Assert.Contains("muted", read);
    }

    [Fact]
    public void A_saved_full_screen_fills_the_screen_at_start_unless_a_window_size_is_given()
    {
        WindowCollection.RequireDisplay();
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        File.WriteAllText(SettingsFile, "{\"fullscreen\": true, \"musicVolume\": 20}");
        using (var sized = Start(size: true))
        {
            // The given size wins although the file, as the next check shows, was read and asks
            // for full screen.
            sized.WaitForLine("First frame drawn at " + Width + "x" + Height);
            Assert.Contains(sized.Lines, l => l.Contains("Settings read from") && l.Contains("full screen"));
            // Compared as a whole line, as the line about the settings read mentions full screen
            // too.
            Assert.DoesNotContain(sized.Lines, l => l == "Full screen");
        }
        using var unsized = Start(size: false);
        unsized.WaitForLine("First frame drawn");
        Assert.Contains(unsized.Lines, l => l == "Full screen");
        // Starting did not rewrite the file.
        Assert.Equal("{\"fullscreen\": true, \"musicVolume\": 20}", File.ReadAllText(SettingsFile));
    }
}
