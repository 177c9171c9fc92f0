using System.Diagnostics;
using System.Globalization;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Predict;

namespace Rootline.Desktop;

/// <summary>
/// The drag benchmark of the window (--bench-drag N): on a full board at placement, N frames at rest and then N
/// frames in which a unit of the player's is picked up, held while the chances on the nodes come in, and put back,
/// one unit after another. It prints, for both, the percentiles of the time between two frames shown and the whole
/// process's processor time, and for the drags how long after the pick-up the first and the last figure showed.
/// </summary>
public static class DragBench
{
    const int HoldFrames = 90;

    public static int Run(GameWorld world, RaylibHost host, int frames)
    {
        if (!FullBoard.Fill(world) || GridManager.instance is not { } board || world.FindComponent<NodeChanceMarks>() is not { } marks)
        {
            Console.Error.WriteLine("rootline: the benchmark could not reach a placement with the chances on the nodes");
            return 1;
        }
        var units = board.grids.Where(n => n.OnPlayerHalf && n.Pawn != null).Select(n => n.Pawn!).ToList();
        var drag = DragController.Of(world);
        for (int i = 0; i < 60; i++) host.StepAndPresent(world);

        var (rest, restCpu) = Measure(world, host, frames, _ => { });
        var first = new List<double>();
        var all = new List<double>();
        Pawn? held = null;
        var since = Stopwatch.StartNew();
        bool firstSeen = false, allSeen = false;
        var (dragging, dragCpu) = Measure(world, host, frames, i =>
        {
            if (i % HoldFrames == 0)
            {
                if (held != null)
                {
                    held.PawnAnchor.ReturnPosition();
                    drag.SetDragging(held, false);
                }
                held = units[i / HoldFrames % units.Count];
                drag.SetDragging(held, true);
                since.Restart();
                firstSeen = allSeen = false;
                return;
            }
            var shown = marks.Shown();
            if (!firstSeen && shown.Values.Any(v => v.EndsWith('%')))
            {
                firstSeen = true;
                first.Add(since.Elapsed.TotalMilliseconds);
            }
            if (!allSeen && marks.Batch is { Done: true })
            {
                allSeen = true;
                all.Add(since.Elapsed.TotalMilliseconds);
            }
        });

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"bench-drag: {frames} frames each at {world.ScreenSize.X}x{world.ScreenSize.Y}, {ChanceBatch.Workers} chance workers on {Environment.ProcessorCount} processors, {NodeChanceMarks.Plays} plays a node"));
        Console.WriteLine(Line("rest", rest, restCpu, frames));
        Console.WriteLine(Line("dragging", dragging, dragCpu, frames));
        Console.WriteLine(string.Create(c, $"bench-drag: {all.Count} pick-ups with every figure in: first figure after p50 {Percentile(first, 50):F0} ms (max {Max(first):F0}), every figure after p50 {Percentile(all, 50):F0} ms (max {Max(all):F0})"));
        return 0;
    }

    // Milliseconds between two frames shown, and the whole process's processor seconds over the frames.
    static (double[] Intervals, double Cpu) Measure(GameWorld world, RaylibHost host, int frames, Action<int> beforeFrame)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var intervals = new double[frames];
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int i = 0; i < frames; i++)
        {
            beforeFrame(i);
            host.StepAndPresent(world);
            double now = clock.Elapsed.TotalMilliseconds;
            intervals[i] = now - last;
            last = now;
        }
        process.Refresh();
        return (intervals, (process.TotalProcessorTime - cpu0).TotalSeconds);
    }

    static string Line(string name, double[] intervals, double cpu, int frames)
    {
        var sorted = intervals.Skip(1).OrderBy(v => v).ToList();
        double seconds = intervals.Sum() / 1000;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench-drag: {name,-9} frame interval p50 {Percentile(sorted, 50):F1} p90 {Percentile(sorted, 90):F1} p99 {Percentile(sorted, 99):F1} max {Max(sorted):F1} ms, {frames / seconds:F1} frames/s, process CPU {cpu:F1} s over {seconds:F1} s");
    }

    static double Percentile(List<double> values, double percent) =>
        values.Count == 0 ? 0 : FrameBench.Percentile(values.OrderBy(v => v).ToArray(), percent);

    static double Max(List<double> values) => values.Count == 0 ? 0 : values.Max();
}
