using Rootline.Autoplay;
using Rootline.Flow;
using ScottPlot;

namespace Rootline.Desktop;

/// <summary>
/// The simulation's table as a picture: above, the share of runs that reached and that won each level's battle, one
/// colour a mode (reached solid, won dashed); below, the fighting time of each level's battles as boxes (the middle
/// half of the battles, the median across, whiskers from the 5th to the 95th percentile), one box a mode.
/// </summary>
public static class SimulationPlot
{
    public const int Width = 1200, Height = 900;

    // The plotting library finds no system fonts on a bare machine; the game's own font draws every label.
    const string FontName = "Rootline";

    static readonly object FontLock = new();
    static string? _registeredFont;

    // The library keeps its fonts for the whole process: the font file is added once.
    static void RegisterFont(string fontFile)
    {
        lock (FontLock)
        {
            if (_registeredFont == fontFile) return;
            Fonts.AddFontFile(FontName, fontFile);
            _registeredFont = fontFile;
        }
    }

    /// <summary>The picture of <paramref name="modes"/> as the bytes of a PNG file.</summary>
    public static byte[] Render(IReadOnlyList<(SimulationMode Mode, RunStatistics Stats)> modes, string? fontFile)
    {
        if (fontFile != null) RegisterFont(fontFile);
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var shares = multiplot.GetPlot(0);
        var fighting = multiplot.GetPlot(1);
        var palette = new ScottPlot.Palettes.Category10();
        for (int m = 0; m < modes.Count; m++)
        {
            var (mode, stats) = modes[m];
            var color = palette.GetColor(m);
            AddShares(shares, mode, stats, color);
            AddFightingBoxes(fighting, mode, stats, color, m, modes.Count);
        }
        int runs = modes.Count > 0 ? modes[0].Stats.Runs : 0;
        Style(shares, $"Runs reaching and winning each level ({runs} runs a mode)", "share of runs (%)", fontFile != null, Alignment.LowerLeft);
        shares.Axes.SetLimitsY(0, 105);
        Style(fighting, "Fighting time of each level's battles (box: middle half, line: median, whiskers: 5th to 95th percentile)",
            "fighting time (s)", fontFile != null, Alignment.UpperLeft);
        fighting.Axes.SetLimitsY(0, Math.Max(1, MaxWhisker(modes) * 1.08));
        using var image = multiplot.Render(Width, Height);
        return image.GetImageBytes(ImageFormat.Png, 100);
    }

    static void AddShares(Plot plot, SimulationMode mode, RunStatistics stats, Color color)
    {
        var levels = Enumerable.Range(1, LevelManager.LastLevel).Select(l => (double)l).ToArray();
        double Share(int n) => stats.Runs == 0 ? 0 : 100.0 * n / stats.Runs;
        var reached = plot.Add.Scatter(levels, levels.Select(l => Share(stats.Reached((int)l))).ToArray(), color);
        reached.LegendText = mode.Name + " reached";
        reached.LineWidth = 2;
        var won = plot.Add.Scatter(levels, levels.Select(l => Share(stats.Won((int)l))).ToArray(), color);
        won.LegendText = mode.Name + " won";
        won.LineWidth = 2;
        won.LinePattern = LinePattern.Dashed;
        won.MarkerShape = MarkerShape.OpenCircle;
    }

    static void AddFightingBoxes(Plot plot, SimulationMode mode, RunStatistics stats, Color color, int index, int count)
    {
        const double spread = 0.8;
        double width = spread / Math.Max(1, count);
        var boxes = new List<Box>();
        for (int level = 1; level <= LevelManager.LastLevel; level++)
        {
            var times = stats.FightingTimes(level).Select(t => (double)t).OrderBy(t => t).ToArray();
            if (times.Length == 0) continue;
            boxes.Add(new Box
            {
                Position = level - spread / 2 + width * (index + 0.5),
                Width = width * 0.8,
                BoxMin = Percentile(times, 25),
                BoxMiddle = Percentile(times, 50),
                BoxMax = Percentile(times, 75),
                WhiskerMin = Percentile(times, 5),
                WhiskerMax = Percentile(times, 95),
            });
        }
        var plotted = plot.Add.Boxes(boxes);
        plotted.LegendText = mode.Name;
        plotted.FillColor = color.WithAlpha(0.45);
        plotted.LineColor = color.Darken(0.3);
    }

    /// <summary>The <paramref name="p"/>th percentile of sorted values, between neighbours where it falls between
    /// them.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        double at = (sorted.Length - 1) * p / 100.0;
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    static double MaxWhisker(IReadOnlyList<(SimulationMode Mode, RunStatistics Stats)> modes)
    {
        double max = 0;
        foreach (var (_, stats) in modes)
            for (int level = 1; level <= LevelManager.LastLevel; level++)
            {
                var times = stats.FightingTimes(level).Select(t => (double)t).OrderBy(t => t).ToArray();
                if (times.Length > 0) max = Math.Max(max, Percentile(times, 95));
            }
        return max;
    }

    static void Style(Plot plot, string title, string yLabel, bool ownFont, Alignment legend)
    {
        if (ownFont) plot.Font.Set(FontName);
        plot.Title(title, size: 16);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        var levels = Enumerable.Range(1, LevelManager.LastLevel).ToArray();
        plot.Axes.Bottom.SetTicks(levels.Select(l => (double)l).ToArray(), levels.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        plot.Axes.SetLimitsX(0.5, LevelManager.LastLevel + 0.5);
        plot.ShowLegend(legend);
    }
}
