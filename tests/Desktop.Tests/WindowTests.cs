/*
 * Runs the real program as a child process and judges it from outside, by the screenshots it
 * writes, the lines it prints and its exit code. TestSceneLayout and GameLayout, built for the
 * same window size, supply the points to sample or click. The input tests wait for the first
 * frame, find the window by process id, then send gestures through XDo and wait for the line each
 * should cause. Those lines are the only sign that a gesture arrived, so their texts and running
 * counts matter. The colour checks go through the pixel helpers at the end.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>The real window under X: what the test scene draws, checked pixel by pixel against where the engine says
/// things are, and real pointer and key events going through the window into the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    /// <summary>
    /// Goes both to the program, through --size, and to the layouts; if the two differed, computed
    /// points would miss their targets.
    /// </summary>
    const int Width = 1280, Height = 720;

    static string[] TestSceneArgs(params string[] more) =>
        new[] { "--test-scene", "--no-audio", "--size", $"{Width}x{Height}" }.Concat(more).ToArray();

    [Fact]
    public void A_screenshot_that_cannot_be_written_makes_the_run_fail()
    {
        WindowCollection.RequireDisplay();
        // A file where the folder should be: the folder cannot be made, whoever runs the test.
        var blocker = Path.GetTempFileName();
        try
        {
            var (code, lines) = RootlineProcess.RunToEnd(TestSceneArgs("--frames", "10", "--screenshot", Path.Combine(blocker, "shots")));
            // The code alone could come from some other failure, so the message is checked too.
            Assert.NotEqual(0, code);
            Assert.Contains(lines, l => l.Contains("screenshot(s) could not be written"));
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void Test_scene_draws_sprites_text_and_a_placeholder_where_the_engine_places_them()
    {
        WindowCollection.RequireDisplay();
        using var folder = new TempFolder("rootline-shots-");
        var dir = folder.Path;
        // Frame 5 draws outlines as copies of the text; by the last frame they are baked into the font's texture.
        var (code, lines) = RootlineProcess.RunToEnd(TestSceneArgs("--frames", "60", "--screenshot", dir, "--shot-at", "5"));
        // Joined so that a failed check below can show what the program printed.
        string output = string.Join("\n", lines);
        Assert.True(code == 0, "rootline failed:\n" + output);
        // Checked before any picture is loaded, so a missing file is reported with the program's
        // output.
        Assert.True(File.Exists(Path.Combine(dir, "frame-5.png")), "no screenshot of frame 5:\n" + output);
        var png = PngImage.Load(Path.Combine(dir, "last.png"));
        Assert.Equal((Width, Height), (png.Width, png.Height));
        var layout = new TestSceneLayout(Width, Height);

        // Fractions 0.25 and 0.75 are the middles of the two halves, well away from the line where
        // the colours meet. The points at 1.08 and -0.08 lie 8% of the picture outside it and
        // catch a sprite drawn too large or shifted.
        foreach (var name in new[] { "SpriteA", "SpriteB" })
        {
            AssertColour(png, layout.SpritePoint(name, 0.25f, 0.5f), TestScene.PatternLeft, name + ", left half of its picture");
            AssertColour(png, layout.SpritePoint(name, 0.75f, 0.5f), TestScene.PatternRight, name + ", right half of its picture");
            AssertColour(png, layout.SpritePoint(name, 0.1f, 0.9f), TestScene.PatternLeft, name + ", near its top corner");
            AssertNotPattern(png, layout.SpritePoint(name, 0.25f, 1.08f), name + ", just above its top edge");
            AssertNotPattern(png, layout.SpritePoint(name, -0.08f, 0.5f), name + ", just beside its edge");
        }
        // The mirrored sprite shows its picture's left half on the right of the screen.
        Assert.True(layout.SpritePoint("SpriteA", 0.25f, 0.5f).X < layout.SpritePoint("SpriteA", 0.75f, 0.5f).X);
        // Checks the layout alone. The colour checks compare the drawing with corners from the
        // same engine, so mirroring lost in both would pass them.
        Assert.True(layout.SpritePoint("SpriteB", 0.25f, 0.5f).X > layout.SpritePoint("SpriteB", 0.75f, 0.5f).X);

        // The title's white fill lies inside its rectangle, centred, and its dark outline sits around the fill,
        // inside the rectangle too, whether the outline is drawn as copies or baked.
        var title = layout.ScreenRect("Title");
        foreach (var (shot, when) in new[] { (PngImage.Load(Path.Combine(dir, "frame-5.png")), "frame 5"), (png, "the last frame") })
        {
            // The centre is the mean position of the matching pixels, so text pushed to one side
            // moves it even when the number of pixels stays right.
            var (count, centre) = Count(shot, title, p => p.R > 235 && p.G > 235 && p.B > 235);
            Assert.True(count > title.Width * title.Height * 0.03f, $"{when}: only {count} text pixels in the title's rectangle {title}");
            Assert.InRange(centre.X, title.Center.X - title.Width * 0.04f, title.Center.X + title.Width * 0.04f);
            Assert.InRange(centre.Y, title.Center.Y - title.Height * 0.15f, title.Center.Y + title.Height * 0.15f);
            var (dark, _) = Count(shot, title, p => p.R < 40 && p.G < 40 && p.B < 40);
            // Integer division: 1000 white pixels need more than 250 dark ones.
            Assert.True(dark > count / 4, $"{when}: only {dark} outline pixels around {count} text pixels");
        }

        // Interface pictures read from the shared atlas: the button's face shows the middle of its own picture,
        // tinted, and nothing of the pictures beside it in the atlas.
        var button = layout.ScreenRect("TestButton");
        var source = PngImage.Load(Path.Combine(AppContext.BaseDirectory, "content", "sprites", "ui_button.png"));
        // The expected face is this one pixel times the tint, channel by channel: a red of 200
        // gives 200 / 255 * 0.86, about 0.675, which AssertColour scales back to 172.
        var middle = source[source.Width / 2, source.Height / 2];
        var tint = new ColorF(0.86f, 0.58f, 0.26f);
        var face = new ColorF(middle.R / 255f * tint.R, middle.G / 255f * tint.G, middle.B / 255f * tint.B);
        foreach (float across in new[] { 0.3f, 0.7f })
            AssertColour(png, new Vector2(button.X + button.Width * across, button.Y + button.Height * 0.5f), face, $"the button's face at {across:P0}");

        // A missing picture draws the magenta checkerboard and is reported once.
        var missing = layout.ScreenRect("Missing");
        // Only part of a checkerboard is magenta, so 30% of the rectangle is enough.
        var (magenta, _) = Count(png, missing, p => p.R > 200 && p.G < 60 && p.B > 200);
        Assert.True(magenta > missing.Width * missing.Height * 0.3f, $"only {magenta} placeholder pixels in {missing}");
        // Exactly one line may name the picture; a report repeated on later frames fails here.
        Assert.Single(lines, l => l.Contains(TestScene.MissingPicture));
        Assert.Contains(lines, l => l.Contains("seed", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The steps share one process and build on each other: the button's count goes from 1 in the
    /// first window to 2 after the resize and 3 in full screen.
    /// </summary>
    [Fact]
    public void Real_pointer_clicks_reach_the_button_and_the_sprites_after_a_resize_and_in_full_screen()
    {
        WindowCollection.RequireDisplay();
        // An upper limit only, two minutes at 60 frames a second; the test quits with Q.
        using var p = RootlineProcess.Start(TestSceneArgs("--frames", "7200"));
        p.WaitForLine("First frame drawn");
        var window = XDo.WindowOf(p.Id);
        Assert.Equal(RaylibHost.Title, XDo.Run("getwindowname", window));
        var layout = new TestSceneLayout(Width, Height);

        // Taken before the gesture, so the wait skips older lines yet cannot miss an answer
        // printed at once.
        int seen = p.Lines.Count;
        XDo.Click(window, layout.ScreenRect("TestButton").Center);
        p.WaitForLine(TestScene.ClickedLine + " (1)", seen);

        seen = p.Lines.Count;
        XDo.Click(window, layout.SpritePoint("SpriteA", 0.5f, 0.5f));
        Assert.EndsWith(TestScene.PickedLine + "SpriteA", p.WaitForLine(TestScene.PickedLine, seen));

        seen = p.Lines.Count;
        XDo.Run("windowsize", window, "1000", "620");
        // The layout is built from the size the program reports, which need not be the 1000 x 620
        // asked for.
        var size = Regex.Match(p.WaitForLine("Window resized to", seen), @"(\d+)x(\d+)");
        int w = int.Parse(size.Groups[1].Value), h = int.Parse(size.Groups[2].Value);
        Assert.NotEqual((Width, Height), (w, h));
        var resized = new TestSceneLayout(w, h);
        // The next click is aimed by the new layout, so the program gets a moment to draw at the
        // new size.
        Thread.Sleep(200);

        seen = p.Lines.Count;
        XDo.Click(window, resized.ScreenRect("TestButton").Center);
        p.WaitForLine(TestScene.ClickedLine + " (2)", seen);

        seen = p.Lines.Count;
        XDo.Click(window, resized.SpritePoint("SpriteB", 0.5f, 0.3f));
        Assert.EndsWith(TestScene.PickedLine + "SpriteB", p.WaitForLine(TestScene.PickedLine, seen));

        seen = p.Lines.Count;
        // Five pixels from the left edge and 150 below the middle, clear of sprites and button; a
        // height of 620 gives y = 460.
        XDo.Click(window, 5, h / 2f + 150);
        Assert.EndsWith(TestScene.PickedLine + "nothing", p.WaitForLine(TestScene.PickedLine, seen));

        // F11 fills the screen, and the interface follows it.
        seen = p.Lines.Count;
        XDo.Key("F11");
        p.WaitForLine("Full screen", seen);
        // Uses the same starting count as the wait above, so the two lines may come in either
        // order.
        size = Regex.Match(p.WaitForLine("Window resized to", seen), @"(\d+)x(\d+)");
        w = int.Parse(size.Groups[1].Value);
        h = int.Parse(size.Groups[2].Value);
        Assert.True(w > 1000 && h > 620, $"full screen is only {w}x{h}");
        Thread.Sleep(200);
        seen = p.Lines.Count;
        XDo.Click(window, new TestSceneLayout(w, h).ScreenRect("TestButton").Center);
        p.WaitForLine(TestScene.ClickedLine + " (3)", seen);

        // Esc belongs to the game and leaves the window open; Q (the test scene's own key) quits.
        XDo.Key("Escape");
        // Leaves time for Esc to act: had it closed the window, the Q below would bring no quit
        // line.
        Thread.Sleep(300);
        seen = p.Lines.Count;
        XDo.Key("q");
        p.WaitForLine(TestScene.QuitLine, seen);
        Assert.Equal(0, p.WaitForExit());
        // Read after the exit, when the output is complete; a fourth count would mean that one of
        // the three clicks acted twice.
        Assert.DoesNotContain(p.Lines, l => l.Contains(TestScene.ClickedLine + " (4)"));
    }

    /// <summary>
    /// Press and release fall within one frame here, so input sampled once a frame could lose them.
    /// Each awaited line is new to the run, so these waits need no starting count.
    /// </summary>
    [Fact]
    public void Quick_clicks_right_clicks_and_key_taps_each_act_exactly_once()
    {
        WindowCollection.RequireDisplay();
        using var p = RootlineProcess.Start(TestSceneArgs("--frames", "7200"));
        p.WaitForLine("First frame drawn");
        var window = XDo.WindowOf(p.Id);
        var layout = new TestSceneLayout(Width, Height);
        var button = layout.ScreenRect("TestButton").Center;

        XDo.QuickClick(window, button);
        p.WaitForLine(TestScene.ClickedLine + " (1)");
        // Three clicks with no pause between them: three, not one, not six.
        XDo.QuickClick(window, button, repeat: 3);
        // The counter stood at 1, so three more clicks must end at 4.
        p.WaitForLine(TestScene.ClickedLine + " (4)");
        XDo.QuickClick(window, layout.SpritePoint("SpriteA", 0.5f, 0.5f));
        Assert.EndsWith(TestScene.PickedLine + "SpriteA", p.WaitForLine(TestScene.PickedLine));
        XDo.QuickClick(window, new Vector2(5, Height / 2f + 150), button: 3);
        p.WaitForLine(TestScene.SecondaryLine);
        XDo.Tap("space");
        p.WaitForLine(TestScene.KeyLine + "Space");
        XDo.Tap("F11");
        p.WaitForLine("Full screen");
        XDo.Tap("F11");
        p.WaitForLine("Windowed");
        XDo.Tap("q");
        Assert.Equal(0, p.WaitForExit());

        var lines = p.Lines;
        Assert.DoesNotContain(lines, l => l.Contains(TestScene.ClickedLine + " (5)"));
        // One pick for the whole run: neither the clicks on the button nor the right click may
        // pick as well.
        Assert.Single(lines, l => l.Contains(TestScene.PickedLine));
        Assert.Single(lines, l => l.Contains(TestScene.SecondaryLine));
        Assert.Single(lines, l => l.Contains(TestScene.KeyLine + "Space"));
        // One for each tap: the first fills the screen, the second goes back to the window.
        Assert.Equal(2, lines.Count(l => l.Contains(TestScene.KeyLine + "F11")));
    }

    /// <summary>
    /// Starts the game itself, without --test-scene, and follows it by the lines for opened and
    /// closed windows and for the start of a run.
    /// </summary>
    [Fact]
    public void In_the_game_quick_clicks_open_the_windows_Esc_closes_them_and_leaving_a_run_asks_first()
    {
        WindowCollection.RequireDisplay();
        using var p = RootlineProcess.Start(new[] { "--seed", "1", "--no-audio", "--size", $"{Width}x{Height}", "--frames", "20000" });
        p.WaitForLine("First frame drawn");
        var window = XDo.WindowOf(p.Id);
        var at = new GameLayout(Width, Height);
        const string Opened = Rootline.UI.TopWindows.OpenedLine, Closed = Rootline.UI.TopWindows.ClosedLine;

        XDo.QuickClick(window, at["StartButton"]);
        p.WaitForLine("Place Start");
        // Serves until the first LeaveRun has closed, because each line awaited up to there
        // appears for the first time.
        int seen = p.Lines.Count;
        XDo.QuickClick(window, at["HelpButton"]);
        p.WaitForLine(Opened + "HelpWindow", seen);
        XDo.Tap("Escape");
        p.WaitForLine(Closed + "HelpWindow", seen);

        // The exit button asks; Esc and 取消 keep the run, 确定 leaves it for the menu.
        XDo.QuickClick(window, at["ExitButton"]);
        p.WaitForLine(Opened + "LeaveRun", seen);
        XDo.Tap("Escape");
        p.WaitForLine(Closed + "LeaveRun", seen);
        // LeaveRun has now opened and closed once; with the old count the next waits would match
        // those earlier lines.
        seen = p.Lines.Count;
        XDo.QuickClick(window, at["ExitButton"]);
        p.WaitForLine(Opened + "LeaveRun", seen);
        XDo.QuickClick(window, at["LeaveRun/Panel/CancelButton"]);
        p.WaitForLine(Closed + "LeaveRun", seen);
        // With nothing open, Esc does nothing.
        XDo.Tap("Escape");
        seen = p.Lines.Count;
        XDo.QuickClick(window, at["ExitButton"]);
        p.WaitForLine(Opened + "LeaveRun", seen);
        // Still one start, so Esc and the cancel button did not begin another run.
        Assert.Single(p.Lines, l => l.Contains("Place Start"));
        XDo.QuickClick(window, at["LeaveRun/Panel/ConfirmButton"]);
        p.WaitForLine(Closed + "LeaveRun", seen);
        Thread.Sleep(300);
        XDo.QuickClick(window, at["StartButton"]);
        // A second start line after the confirmation shows that the menu, with its start button,
        // was back.
        p.WaitForLine("Place Start", seen);
    }

    /// <summary>
    /// Scales the expected 0 to 1 channels to 0 to 255 and allows each a difference below 40,
    /// ignoring alpha: 0.86 becomes 219.3, so 180 passes and 179 fails.
    /// </summary>
    static void AssertColour(PngImage png, Vector2 at, ColorF expected, string what)
    {
        var (x, y) = Pixel(png, at);
        var c = png[x, y];
        bool near = Math.Abs(c.R - expected.R * 255) < 40 && Math.Abs(c.G - expected.G * 255) < 40 &&
                    Math.Abs(c.B - expected.B * 255) < 40;
        Assert.True(near, $"{what} at ({x}, {y}): expected {expected}, found {c}");
    }

    /// <summary>
    /// Passes on any colour but a strong red or blue, since the background is not known here. The
    /// limits are written out, so they must follow any change to the pattern's colours in
    /// TestScene.
    /// </summary>
    static void AssertNotPattern(PngImage png, Vector2 at, string what)
    {
        var (x, y) = Pixel(png, at);
        var c = png[x, y];
        bool red = c.R > 180 && c.G < 60 && c.B < 60, blue = c.B > 180 && c.R < 60 && c.G < 90;
        Assert.False(red || blue, $"{what} at ({x}, {y}) shows the sprite's colour {c}");
    }

    static (int X, int Y) Pixel(PngImage png, Vector2 at)
    {
        // Floor, not a plain cast: a cast turns -0.5 into 0, and a point just off the picture
        // would pass the range check.
        int x = (int)MathF.Floor(at.X), y = (int)MathF.Floor(at.Y);
        Assert.InRange(x, 0, png.Width - 1);
        Assert.InRange(y, 0, png.Height - 1);
        return (x, y);
    }

    /// <summary>
    /// Cuts the rectangle to the picture, leaving out its right and bottom ends. Positions are
    /// pixel middles, so a single match at (10, 20) has its centre at (10.5, 20.5); with no match
    /// the centre is zero, which avoids dividing by zero.
    /// </summary>
    static (int Count, Vector2 Centre) Count(PngImage png, Rect r, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        var sum = Vector2.Zero;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(png.Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(png.Width, (int)r.XMax); x++)
                if (match(png[x, y]))
                {
                    n++;
                    sum += new Vector2(x + 0.5f, y + 0.5f);
                }
        return (n, n == 0 ? Vector2.Zero : sum / n);
    }
}
