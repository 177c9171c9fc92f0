using System.Globalization;
using Rootline.Autoplay;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The frame benchmark of the window (--bench-frames N): a battle on a full board (fourteen units, with their
/// floating texts and hit effects), N displayed frames of one step each, and the percentiles of the frame thread's
/// CPU time for the update and for the draw submission, then the whole process's processor time, printed on standard
/// output.
/// </summary>
public static class FrameBench
{
    const int WarmUpFrames = 120;

    public static int Run(GameWorld world, RaylibHost host, int frames)
    {
        if (!FullBoard.StartBattle(world))
        {
            Console.Error.WriteLine("rootline: the benchmark could not start a battle");
            return 1;
        }
        host.MeasureFrames(world, WarmUpFrames);
        int unitsAtStart = FullBoard.UnitsOnBoard();
        var cpuBefore = ProcessCpu.Read();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (update, draw) = host.MeasureFrames(world, frames);
        double seconds = clock.Elapsed.TotalSeconds;
        var cpu = ProcessCpu.Read() - cpuBefore;
        var total = update.Zip(draw, (u, d) => u + d).ToArray();
        var c = CultureInfo.InvariantCulture;
        var size = world.ScreenSize;
        Console.WriteLine(string.Create(c, $"bench: {update.Length} frames at {size.X}x{size.Y}, {unitsAtStart} units on the board at the start and {FullBoard.UnitsOnBoard()} at the end, {(FullBoard.InBattle() ? "battle still on" : "battle over")}"));
        Console.WriteLine("bench: milliseconds of " + (ThreadClock.IsCpuTime ? "frame-thread CPU time" : "wall-clock time") + " a frame");
        Console.WriteLine(Line("update", update));
        Console.WriteLine(Line("draw", draw));
        Console.WriteLine(Line("update+draw", total));
        // The frame thread's time leaves out what the software driver's threads rasterise after it: the whole
        // process is what a player's machine pays.
        int n = Math.Max(1, update.Length);
        Console.WriteLine(string.Create(c, $"bench: whole process {cpu.WholeMs / n:F3} ms of processor time a frame, {cpu.WholeMs / 1000 / seconds:F2} cores over {seconds:F1} s (frame thread {cpu.FrameThreadMs / n:F3}, rasteriser threads {cpu.RasteriserMs / n:F3}, other threads {cpu.OtherMs / n:F3})"));
        return 0;
    }

    static string Line(string name, double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {name,-12} p50 {Percentile(sorted, 50):F3}  p90 {Percentile(sorted, 90):F3}  p99 {Percentile(sorted, 99):F3}  max {(sorted.Length > 0 ? sorted[^1] : 0):F3}");
    }

    /// <summary>The nearest-rank percentile of sorted values (0 for none).</summary>
    public static double Percentile(double[] sorted, double percent)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
