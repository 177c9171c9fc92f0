using System.Diagnostics;
using System.Globalization;
using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>
/// The game's own benchmarks, by name: "alloc" (memory allocated a frame in a battle of fourteen units, and full
/// collections in whole runs), "profile" (where whole runs' frames spend their time and memory), "simulate" (runs a
/// second of the simulate command, median of several), "startup" (process start to the first drawn menu frame,
/// median of several), "memory" (peak resident memory of the window through an automatic run), "predict" (plays
/// of a level-5 battle the win chance makes a second, <see cref="PredictBenchmark"/>), "rest" (the menu and the
/// placement screen at rest against raylib alone, <see cref="RestBenchmark"/>), and "compare", "scaling" and "window"
/// (<see cref="WindowCost"/>),
/// which measure this build beside an earlier commit (<see cref="CompareBuilds"/>, <see cref="ScalingBenchmark"/>).
/// </summary>
public static class GameBenchmarks
{
    public static Func<string[], int>? Find(string name) => name switch
    {
        "alloc" => Alloc,
        "profile" => Profile,
        "simulate" => Simulate,
        "startup" => Startup,
        "memory" => Memory,
        "compare" => CompareBuilds.Run,
        "scaling" => ScalingBenchmark.Run,
        "predict" => PredictBenchmark.Run,
        "rest" => RestBenchmark.Run,
        "window" => WindowCost.Run,
        _ => null,
    };

    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    static int Int(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, C, out int v) && v > 0 ? v : fallback;

    // Headless like the simulator: nobody sees these worlds, so they make no presentation.
    static (GameWorld World, HeadlessHost Host) NewGame(GameContent content, int seed)
    {
        var host = new HeadlessHost { ScreenSize = new(1280, 720) };
        var world = new GameWorld(host, seed) { ShowsPresentation = false };
        GameSetup.Install(world, content);
        return (world, host);
    }

    static void Leave(GameWorld world)
    {
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
    }

    /// <summary>alloc [frames=600] [runs=20]: bytes allocated a frame over a battle on a full board (after a
    /// warm-up), then the collections of each generation in whole runs of the automatic player.</summary>
    static int Alloc(string[] args)
    {
        int frames = Int(args, 0, 600), runs = Int(args, 1, 20);
        var content = GameContent.Shipped();
        for (int round = 0; round < 3; round++)
        {
            var (world, _) = NewGame(content, 1 + round);
            world.LoadScene(GameSetup.StartScene);
            world.Step();
            if (!FullBoard.StartBattle(world)) { Console.Error.WriteLine("rootline-bench: no battle"); return 1; }
            world.StepFrames(60);
            int units = FullBoard.UnitsOnBoard();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0);
            world.StepFrames(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(C,
                $"battle {round + 1}: {bytes / (double)frames:F0} bytes a frame over {frames} frames ({units} units at the start, {FullBoard.UnitsOnBoard()} at the end, {(FullBoard.InBattle() ? "still fighting" : "over")}), {GC.CollectionCount(0) - gen0} gen0 collections"));
            if (round == 0)
            {
                // The same battle again, measured class by class.
                Leave(world);
                (world, _) = NewGame(content, 1);
                world.LoadScene(GameSetup.StartScene);
                world.Step();
                FullBoard.StartBattle(world);
                world.StepFrames(60);
                var profiler = new FrameProfiler();
                world.Profiler = profiler;
                world.StepFrames(frames);
                world.Profiler = null;
                Console.Write(profiler.Table(0.02));
            }
            Leave(world);
        }

        var options = new AutoPlayerOptions();
        long totalFrames = 0;
        int fullCollections = 0;
        for (int i = 0; i < runs; i++)
        {
            // Each run starts from a clean heap, as a run in the window starts from the menu: what earlier worlds
            // left behind in the oldest generation would otherwise be collected in the middle of a later run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var record = Simulator.PlayRun(content, 1 + i, options, 2_000_000);
            totalFrames += record.Frames;
            Console.WriteLine(string.Create(C,
                $"run {i + 1} ({record.Outcome.ToString().ToLowerInvariant()}, {record.Frames} frames): collections gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2}; {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)record.Frames:F0} bytes a frame"));
            fullCollections += GC.CollectionCount(2) - g2;
        }
        Console.WriteLine(string.Create(C, $"{runs} runs, {totalFrames / Math.Max(1, runs)} frames a run on average: {fullCollections} full collections during them"));
        return 0;
    }

    /// <summary>profile [runs=30]: the frame profiler's table over whole runs of the automatic player.</summary>
    static int Profile(string[] args)
    {
        int runs = Int(args, 0, 30);
        var content = GameContent.Shipped();
        var profiler = new FrameProfiler();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        for (int i = 0; i <= runs; i++)
        {
            if (i == 1) { profiler.Clear(); clock.Restart(); frames = 0; } // the first run warms the code up
            var (world, host) = NewGame(content, i);
            world.Profiler = profiler;
            var player = AutoPlayer.Attach(world, new HeadlessPointer(host));
            world.LoadScene(GameSetup.StartScene);
            while (!player.Finished && frames < 2_000_000) { world.Step(); frames++; }
            Leave(world);
        }
        Console.Write(profiler.Table());
        Console.WriteLine(string.Create(C, $"{runs} runs, {frames / runs} frames a run, {clock.Elapsed.TotalMilliseconds / runs:F1} ms a run with the profiler on"));
        return 0;
    }

    // The program a player starts: the published one (./publish.sh), else the plain build beside the benchmarks,
    // which starts slower and holds more memory, so the figures say which they measured.
    static readonly Lazy<string> Program = new(() =>
    {
        string published = CompareBuilds.Program(CompareBuilds.RepoRoot());
        if (File.Exists(published))
        {
            Console.WriteLine("measuring the published program " + published);
            return published;
        }
        Console.WriteLine("measuring the plain build beside the benchmarks: no published program (./publish.sh makes it)");
        return Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "rootline.exe" : "rootline");
    });

    static string Rootline() => Program.Value;

    static ProcessStartInfo RootlineStart(IEnumerable<string> args, bool oneCore)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (oneCore)
        {
            // The last processor: the first takes most of the machine's interrupts.
            info.FileName = "taskset";
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add((Environment.ProcessorCount - 1).ToString(C));
            info.ArgumentList.Add(Rootline());
        }
        else info.FileName = Rootline();
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    /// <summary>simulate [runs=1000] [repeats=3] [one-core] [jobs=N]: `rootline simulate` several times; the
    /// median runs a second; with "one-core" the whole program is held to the last processor. A thousand runs by
    /// default: a worker spends its first second compiling, which a few hundred runs would count for a fifth of
    /// the time.</summary>
    static int Simulate(string[] args)
    {
        int runs = Int(args, 0, 1000), repeats = Int(args, 1, 3);
        bool oneCore = args.Contains("one-core");
        string? jobs = args.FirstOrDefault(a => a.StartsWith("jobs=", StringComparison.Ordinal))?[5..];
        var speeds = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            var simulateArgs = new List<string> { "simulate", "--runs", runs.ToString(C) };
            if (jobs != null) simulateArgs.AddRange(new[] { "--jobs", jobs });
            using var p = Process.Start(RootlineStart(simulateArgs, oneCore))!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            Console.WriteLine(last);
            var words = last.Split(' ');
            if (p.ExitCode != 0 || words.Length < 2 || !double.TryParse(words[^2], NumberStyles.Float, C, out double speed))
            {
                Console.Error.WriteLine("rootline-bench: simulate failed: " + p.StandardError.ReadToEnd());
                return 1;
            }
            speeds.Add(speed);
        }
        Console.WriteLine(string.Create(C, $"median {Median(speeds):F1} runs/s over {repeats} repeats of {runs} runs{(oneCore ? " on one core" : "")}{(jobs != null ? ", --jobs " + jobs : "")}; {Environment.ProcessorCount} processors"));
        return 0;
    }

    /// <summary>startup [repeats=5]: from starting `rootline --frames 1` to its "First frame drawn" line (needs a
    /// display, as the window does).</summary>
    static int Startup(string[] args)
    {
        int repeats = Int(args, 0, 5);
        var times = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(RootlineStart(new[] { "--frames", "1", "--no-audio" }, oneCore: false))!;
            double firstFrame = -1;
            while (p.StandardOutput.ReadLine() is { } line)
                if (firstFrame < 0 && line.Contains("First frame drawn", StringComparison.Ordinal))
                    firstFrame = clock.Elapsed.TotalMilliseconds;
            p.WaitForExit();
            double exited = clock.Elapsed.TotalMilliseconds;
            if (firstFrame < 0)
            {
                Console.Error.WriteLine("rootline-bench: no first frame: " + p.StandardError.ReadToEnd());
                return 1;
            }
            Console.WriteLine(string.Create(C, $"start {i + 1}: first frame drawn after {firstFrame:F0} ms, exited after {exited:F0} ms"));
            times.Add(firstFrame);
        }
        Console.WriteLine(string.Create(C, $"median {Median(times):F0} ms from process start to the first drawn menu frame over {repeats} starts"));
        return 0;
    }

    /// <summary>memory [seed=1] [frames=12000]: the window played by the automatic player (one run, then the
    /// menu), its peak resident memory read from the system every tenth of a second.</summary>
    static int Memory(string[] args)
    {
        int seed = Int(args, 0, 1), frames = Int(args, 1, 12000);
        var info = RootlineStart(new[] { "--autoplay", "--no-audio", "--size", "1280x720", "--seed", seed.ToString(C), "--frames", frames.ToString(C) }, oneCore: false);
        using var p = Process.Start(info)!;
        var lines = new List<string>();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peak = 0, rss = 0;
        string status = $"/proc/{p.Id}/status";
        while (!p.HasExited)
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Math.Max(peak, Kilobytes(line));
                    else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line);
                }
            }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        p.WaitForExit();
        Console.WriteLine(string.Create(C, $"peak resident memory {peak / 1024.0:F1} MB (last seen resident {rss / 1024.0:F1} MB) over {frames} frames of seed {seed}, exit code {p.ExitCode}"));
        return p.ExitCode;
    }

    static long Kilobytes(string statusLine) =>
        long.TryParse(statusLine.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], NumberStyles.Integer, C, out long kb) ? kb : 0;
}
