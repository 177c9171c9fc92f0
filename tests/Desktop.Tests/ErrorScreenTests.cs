namespace Rootline.Desktop.Tests;

/// <summary>
/// The two ways the window ends up showing a message instead of the game: content that is broken (the start is
/// refused naming file and field) and an error that escapes a frame (the crash report goes to the data folder).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ErrorScreenTests
{
    const int Width = 1280, Height = 720;

    // A data folder of the test's own, so the crash report lands where the test can find it.
    static Dictionary<string, string?> DataFolder(string root) => new() { ["XDG_DATA_HOME"] = root, ["HOME"] = root };

    static string ReportFolder(string root) => Path.Combine(root, "Rootline");

    // The message screen is dark with light text in its middle band: the title, the message, and how to leave.
    static void AssertMessageDrawn(string screenshot)
    {
        var png = PngImage.Load(screenshot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        int light = 0, total = 0;
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var p = png[x, y];
                total++;
                if (p.R > 150 && p.G > 120) light++;
            }
        Assert.InRange(light, total / 1000, total / 5);
        var corner = png[5, 5];
        Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 40, $"the backdrop is not dark: {corner}");
    }

    [Fact]
    public void An_error_inside_a_frame_writes_a_crash_report_says_where_and_exits_with_3()
    {
        WindowCollection.RequireDisplay();
        using var rootFolder = new TempFolder("rootline-data-");
        using var shotsFolder = new TempFolder("rootline-shots-");
        var (root, shots) = (rootFolder.Path, shotsFolder.Path);
        var (code, lines) = RootlineProcess.RunToEnd(
            new[] { "--crash-test", "--no-audio", "--size", $"{Width}x{Height}", "--frames", "30", "--screenshot", shots },
            DataFolder(root));
        string output = string.Join("\n", lines);
        Assert.True(code == CrashReport.ExitCode, $"exit {code}:\n" + output);

        var report = Assert.Single(Directory.GetFiles(ReportFolder(root), "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains("crash test: an error thrown inside a frame", text);
        Assert.Contains("CrashTestTrigger.OnFrame", text);
        Assert.Contains("--- log ---", text);
        Assert.Contains("Rootline starting, seed", text);
        Assert.Contains(lines, l => l.StartsWith("rootline: " + CrashReport.Title, StringComparison.Ordinal) && l.Contains(report));
        AssertMessageDrawn(Path.Combine(shots, "last.png"));
    }

    [Fact]
    public void Esc_leaves_the_crash_screen()
    {
        WindowCollection.RequireDisplay();
        using var rootFolder = new TempFolder("rootline-data-");
        var root = rootFolder.Path;
        using var p = RootlineProcess.Start(new[] { "--crash-test", "--no-audio", "--size", $"{Width}x{Height}" }, DataFolder(root));
        p.WaitForLine("rootline: " + CrashReport.Title);
        var window = XDo.WindowOf(p.Id);
        XDo.Click(window, Width / 2f, Height / 2f); // the keys go to the window under the pointer
        XDo.Key("Escape");
        Assert.Equal(CrashReport.ExitCode, p.WaitForExit(30));
    }

    [Theory]
    [InlineData("a text for a card's health", "Data/cards/archer.json: HealPoint: must be a number")]
    // The window's own font holds no Chinese, so without the game's font the screen says it in plain letters.
    [InlineData("an empty font file", "fonts/rootline.ttf: is not a usable font")]
    public void Broken_content_shows_its_file_and_field_instead_of_the_menu_and_exits_with_1(string broken, string message)
    {
        WindowCollection.RequireDisplay();
        using var programFolder = new TempFolder("rootline-program-");
        var program = programFolder.Path;
        Copy(AppContext.BaseDirectory, program);
        if (broken == "an empty font file") File.WriteAllBytes(Path.Combine(program, "content", "fonts", "rootline.ttf"), Array.Empty<byte>());
        else
        {
            var card = Path.Combine(program, "content", "Data", "cards", "archer.json");
            File.WriteAllText(card, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(card), "\"HealPoint\":\\s*[0-9.]+", "\"HealPoint\": \"many\""));
        }
        using var shotsFolder = new TempFolder("rootline-shots-");
        using var dataFolder = new TempFolder("rootline-data-");
        var shots = shotsFolder.Path;

        var (code, lines) = RootlineProcess.RunToEnd(
            new[] { "--no-audio", "--size", $"{Width}x{Height}", "--frames", "20", "--screenshot", shots },
            DataFolder(dataFolder.Path), program: program);
        string output = string.Join("\n", lines);
        Assert.True(code == 1, $"exit {code}:\n" + output);
        Assert.Contains(lines, l => l.Contains("The game's content is broken: " + message));
        AssertMessageDrawn(Path.Combine(shots, "last.png"));
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from))
            if (Path.GetFileName(dir) is not ("TestResults")) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
