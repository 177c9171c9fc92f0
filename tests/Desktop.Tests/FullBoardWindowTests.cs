using System.Globalization;
using System.Text.RegularExpressions;
using Rootline.Autoplay;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>The crowded board in the real window: a unit on every node, placing and in battle, at the usual window
/// sizes. Where the game says it drew each unit's figure, bar and plate is checked against the screenshot of the
/// same frame, and no two units' pieces may share any pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullBoardWindowTests
{
    const int ShotFrame = 60, BoardNodes = 14;

    static readonly Regex PartLine = new(
        Regex.Escape(BoardPartsLog.Line) + @"frame (\d+) unit (\S+) (player|enemy) (figure|bar|plate) ([-\d.]+) ([-\d.]+) ([-\d.]+) ([-\d.]+)");

    sealed record Part(string Unit, bool Player, string Kind, Rect Rect);

    [Theory]
    [InlineData(1280, 720, "rest")]
    [InlineData(1920, 1080, "rest")]
    [InlineData(1280, 720, "battle")]
    [InlineData(1920, 1080, "battle")]
    public void No_two_units_figures_bars_or_plates_overlap_on_a_full_board(int width, int height, string when)
    {
        WindowCollection.RequireDisplay();
        using var folder = new TempFolder("rootline-board-");
        var dir = folder.Path;
        var (code, lines) = RootlineProcess.RunToEnd(new[]
        {
            "--seed", "1", "--no-audio", "--size", $"{width}x{height}", "--full-board", when,
            "--frames", $"{ShotFrame + 5}", "--screenshot", dir, "--shot-at", $"{ShotFrame}",
        }, seconds: 180); // a screenshot run draws every frame, which a starved machine does slowly
        string output = string.Join("\n", lines);
        Assert.True(code == 0, "rootline failed:\n" + output);
        var png = PngImage.Load(Path.Combine(dir, $"frame-{ShotFrame}.png"));
        Assert.Equal((width, height), (png.Width, png.Height));

        var parts = Parts(lines);
        var units = parts.Select(p => p.Unit).Distinct().ToList();
        // Placing, every node and the deck's units stand still; in battle a few may be in the middle of an attack.
        int onNodes = units.Count(u => u.StartsWith('('));
        Assert.True(when == "rest" ? onNodes == BoardNodes : onNodes >= BoardNodes - 4,
            $"only {onNodes} units standing on nodes were laid out:\n" + output);
        Assert.Equal(units.Count * 3, parts.Count);

        var problems = new List<string>();
        foreach (var p in parts)
        {
            if (p.Rect.X < 0 || p.Rect.Y < 0 || p.Rect.XMax > width || p.Rect.YMax > height)
                problems.Add($"{p.Unit} {p.Kind} {p.Rect} leaves the screen");
            // The game's rectangles are what the window drew: the bar shows its side's colour, the plate its dark face.
            if (p.Kind == "bar")
            {
                var (own, other) = (Share(png, p.Rect, p.Player ? Teal : Rose), Share(png, p.Rect, p.Player ? Rose : Teal));
                if (own < 0.15f || other > 0.05f)
                    problems.Add($"{p.Unit}'s bar {p.Rect} is not drawn there in its side's colour ({own:P0} own, {other:P0} other)");
            }
            if (p.Kind == "plate" && Share(png, p.Rect, Dark) is var dark && dark < 0.3f)
                problems.Add($"{p.Unit}'s plate {p.Rect} is not drawn there ({dark:P0} dark)");
        }
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (parts[i].Unit != parts[j].Unit && parts[i].Rect.Overlaps(parts[j].Rect))
                    problems.Add($"{parts[i].Unit} {parts[i].Kind} {parts[i].Rect} overlaps {parts[j].Unit} {parts[j].Kind} {parts[j].Rect}");
        Assert.True(problems.Count == 0, $"{when} at {width}x{height}, {problems.Count} problems (screenshot {dir}):\n" + string.Join("\n", problems));
    }

    static List<Part> Parts(IEnumerable<string> lines)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new List<Part>();
        foreach (var line in lines)
            if (PartLine.Match(line) is { Success: true } m && int.Parse(m.Groups[1].Value, c) == ShotFrame)
                parts.Add(new Part(m.Groups[2].Value, m.Groups[3].Value == "player", m.Groups[4].Value,
                    new Rect(float.Parse(m.Groups[5].Value, c), float.Parse(m.Groups[6].Value, c),
                        float.Parse(m.Groups[7].Value, c), float.Parse(m.Groups[8].Value, c))));
        return parts;
    }

    static bool Teal((byte R, byte G, byte B, byte A) p) => p.G > p.R + 50 && p.B > p.R + 30;
    static bool Rose((byte R, byte G, byte B, byte A) p) => p.R > p.G + 50 && p.R > p.B + 20;
    static bool Dark((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 240;

    /// <summary>The share of the pixels inside <paramref name="r"/> that match.</summary>
    static float Share(PngImage png, Rect r, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0, all = 0;
        for (int y = Math.Max(0, (int)MathF.Ceiling(r.Y)); y < Math.Min(png.Height, (int)r.YMax); y++)
            for (int x = Math.Max(0, (int)MathF.Ceiling(r.X)); x < Math.Min(png.Width, (int)r.XMax); x++)
            {
                all++;
                if (match(png[x, y])) n++;
            }
        return all == 0 ? 0 : n / (float)all;
    }
}
