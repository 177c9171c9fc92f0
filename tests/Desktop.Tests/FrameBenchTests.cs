/*
 * Runs the real program with --bench-frames and reads its printed "bench:" lines back with regular
 * expressions, since the timings exist only as text. It checks how the numbers relate to each
 * other and sets no speed limit, so a slow machine does not fail it for its timings. The
 * percentile arithmetic is tested separately on fixed values.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rootline.Desktop.Tests;

/// <summary>The window's frame benchmark: a battle on a full board, timed frame by frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameBenchTests
{
    [Fact]
    public void Bench_frames_times_a_battle_of_fourteen_units_and_prints_ordered_percentiles()
    {
        WindowCollection.RequireDisplay();
        var (code, lines) = RootlineProcess.RunToEnd(
            new[] { "--no-audio", "--size", "1280x720", "--seed", "3", "--bench-frames", "90" }, seconds: 120);
        Assert.True(code == 0, string.Join("\n", lines));
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^bench: 90 frames at 1280x720, 14 units on the board at the start"));
        foreach (var part in new[] { "update", "draw", "update\\+draw" })
        {
            var line = Assert.Single(lines, l => Regex.IsMatch(l, $@"^bench: {part}\s+p50"));
            var values = Regex.Matches(line, @"(p50|p90|p99|max) ([\d.]+)")
                .Select(m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(4, values.Length);
            Assert.True(values[0] > 0, line);
            // Comparing with a sorted copy demands p50 ≤ p90 ≤ p99 ≤ max, in the order printed.
            Assert.Equal(values.OrderBy(v => v), values);
        }
        // The whole process holds the frame thread and, on the software renderer, its rasteriser threads' work.
        var whole = Assert.Single(lines, l => l.StartsWith("bench: whole process", StringComparison.Ordinal));
        double Ms(string name) => double.Parse(Regex.Match(whole, name + @" ([\d.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        double all = Ms("whole process"), frame = Ms("frame thread"), rasteriser = Ms("rasteriser threads");
        // The whole may fall short of its two parts by up to 0.5: with 6.0 and 4.0, a whole of 9.6
        // passes and 9.4 fails.
        Assert.True(frame > 0 && all >= frame + rasteriser - 0.5, whole);
        if (lines.Any(l => l.Contains(FrameRenderer.LayersLine) && l.Contains("(llvmpipe", StringComparison.Ordinal)))
            Assert.True(rasteriser > 0, "llvmpipe draws on threads of its own: " + whole);
    }

    /// <summary>
    /// Nearest rank takes the value at the percentage of the count, rounded up: 50% of 5 is 2.5, so
    /// the third value, 3; 99% is 4.95, so the fifth, 5. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 50, 3)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 99, 5)]
    [InlineData(new double[] { 7 }, 90, 7)]
    [InlineData(new double[0], 50, 0)]
    public void Percentiles_are_nearest_rank(double[] values, double percent, double expected)
    {
        Assert.Equal(expected, FrameBench.Percentile(values.OrderBy(v => v).ToArray(), percent));
    }
}
