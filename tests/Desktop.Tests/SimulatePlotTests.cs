/*
 * Checks simulate --modes and --plot by playing two modes in one process, then each mode in a
 * process of its own, and requiring the same tables in the order asked. The picture is checked by
 * its size and by searching its pixels for the line colours. The remaining tests stay in the
 * test's process: usage errors go through CommandLine, and percentiles are computed directly.
 */
using System.Text.RegularExpressions;

namespace Rootline.Desktop.Tests;

/// <summary>simulate --modes plays each mode in turn, a table each, and --plot draws those tables as one picture.</summary>
public sealed class SimulatePlotTests
{
    /// <summary>
    /// Only the closing speed is cut, so "mode ..." and "plot written to ..." lines pass through
    /// whole and the entire output can be matched against one list.
    /// </summary>
    static List<string> Tables(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(l => Regex.Replace(l, @", [\d.]+ runs/s$", "")).ToList();

    [Fact]
    public void Two_modes_print_the_tables_of_their_own_runs_and_the_plot_draws_each_mode_in_its_colour()
    {
        // The process id keeps test processes running side by side apart. Deleting first means a
        // picture left by an earlier process with the same id can't pass for a new one;
        // File.Delete accepts a missing file.
        string png = Path.Combine(Path.GetTempPath(), $"rootline-plot-{Environment.ProcessId}.png");
        File.Delete(png);
        try
        {
            var (code, lines) = RootlineProcess.RunToEnd(
                new[] { "simulate", "--runs", "3", "--seed", "5", "--modes", "normal,hero", "--jobs", "2", "--plot", png },
                RootlineProcess.WithProcessors(2), seconds: 120);
            Assert.True(code == 0, string.Join("\n", lines));
            var (normalCode, normal) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "3", "--seed", "5" }, seconds: 120);
            var (heroCode, hero) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "3", "--seed", "5", "--hero" }, seconds: 120);
            Assert.Equal((0, 0), (normalCode, heroCode));

            // Both separate simulations start at seed 5, so this also requires the second mode to
            // begin at that seed again rather than carry on from where the first stopped.
            var expected = new List<string> { "mode normal" };
            expected.AddRange(Tables(normal));
            expected.Add("mode hero");
            expected.AddRange(Tables(hero));
            expected.Add("plot written to " + png);
            Assert.Equal(expected, Tables(lines));

            var image = PngImage.Load(png);
            Assert.Equal((1200, 900), (image.Width, image.Height));
            // The palette's first colours, one a mode: the two modes asked are drawn, a third is not.
            Assert.True(Has(image, (31, 119, 180)), "no line of the first mode");
            Assert.True(Has(image, (255, 127, 14)), "no line of the second mode");
            Assert.False(Has(image, (44, 160, 44)), "a third mode was drawn");
        }
        finally { File.Delete(png); }
    }

    static bool Has(PngImage image, (int R, int G, int B) colour)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // The three channel differences are added up: (33, 120, 178) is 2 + 1 + 2 = 5 away
                // from the first colour and counts, while a sum of 7 doesn't. One such pixel is
                // enough.
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) <= 6) return true;
            }
        return false;
    }

    [Theory]
    [InlineData("--modes", "normal,brave", "brave")]
    [InlineData("--modes", "hero,hero", "twice")]
    [InlineData("--plot", "table.txt", "PNG")]
    public void A_wrong_mode_list_or_plot_name_is_a_usage_error(string option, string value, string said)
    {
        var error = new StringWriter();
        var commands = new ICommand[] { new SimulateCommand(new StringWriter()) };
        int code = new CommandLine(commands, new StringWriter(), error).Run(new[] { "simulate", "--runs", "2", option, value });
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains(said, error.ToString());
    }

    /// <summary>
    /// --modes already says which modes to play, so a switch that picks one is refused beside it,
    /// even when the list holds a single mode.
    /// </summary>
    [Theory]
    [InlineData("--hero")]
    [InlineData("--possession")]
    public void Modes_and_a_mode_switch_together_are_a_usage_error(string flag)
    {
        var error = new StringWriter();
        var commands = new ICommand[] { new SimulateCommand(new StringWriter()) };
        int code = new CommandLine(commands, new StringWriter(), error).Run(new[] { "simulate", "--runs", "2", "--modes", "normal", flag });
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains("--modes", error.ToString());
    }

    /// <summary>
    /// The input must be sorted. The expected values fit a rank of p / 100 * (n - 1) with a
    /// straight line between neighbours: for 10 and 20 at 5 the rank is 0.05, giving 10 + 0.05 * 10
    /// = 10.5. A single value answers for any p tried here.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 4 }, 50, 4)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 50, 3)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2.5)]
    [InlineData(new double[] { 10, 20 }, 5, 10.5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 100, 5)]
    public void Percentiles_fall_between_neighbours(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, SimulationPlot.Percentile(sorted, p), 9);
}
