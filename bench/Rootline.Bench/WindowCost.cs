using System.Diagnostics;
using System.Globalization;

namespace Rootline.Bench;

/// <summary>
/// window [ROUNDS=3] [COMMIT[/layers-off]]...: what the window costs a player's machine, for this checkout's published
/// program (./publish.sh) and each earlier commit named (built beside it as <see cref="CompareBuilds"/> builds it;
/// "/layers-off" runs that program with ROOTLINE_SPRITE_LAYERS=off), measured in turns, round after round, under
/// the display it is given (xvfb-run). Each figure is read from the system's accounting of the program's process
/// (/proc/PID/stat: every thread, the software driver's rasteriser threads included):
/// whole-process processor time in cores in a battle on a full board (--bench-frames, from the 4th to the 12th
/// second), in play (--seed 9 --autoplay at 1280x720, placing and fighting, from the 5th to the 25th second), at rest in the menu (3rd to 13th second) and on the placement screen with a unit on every node
/// (--full-board rest, 6th to 16th second, where the program has it), the frame thread's p50 and p99 of update+draw
/// on a full board (--bench-frames 600), and the peak resident memory of the automatic run (3000 frames).
/// </summary>
public static class WindowCost
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;
    static readonly double MsATick = 10; // USER_HZ is 100 on Linux

    sealed record Build(string Name, string Program, string? Layers);

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, C, out int r) && r > 0 ? r : 3;
        string root = CompareBuilds.RepoRoot();
        var builds = new List<Build>();
        foreach (var named in args.Skip(1))
        {
            var (commit, off) = named.EndsWith("/layers-off", StringComparison.Ordinal) ? (named[..^"/layers-off".Length], true) : (named, false);
            if (CompareBuilds.BuildBeside(root, commit) is not { } program) return 1;
            builds.Add(new Build(named, program, off ? "off" : null));
        }
        string current = CompareBuilds.Program(root);
        if (!File.Exists(current))
        {
            Console.Error.WriteLine("rootline-bench: publish this checkout first: ./publish.sh (no " + current + ")");
            return 1;
        }
        builds.Add(new Build("this build", current, null));

        var figures = new (string Name, string Unit, Func<Build, double?> Measure)[]
        {
            ("full-board battle, whole process", "cores", b => Cores(b, 4, 12, "--bench-frames", "900", "--size", "1280x720", "--no-audio")),
            ("autoplay, whole process", "cores", b => Cores(b, 5, 25, "--seed", "9", "--autoplay", "--no-audio", "--size", "1280x720")),
            ("menu at rest, whole process", "cores", b => Cores(b, 3, 13, "--no-audio", "--size", "1280x720")),
            ("placement at rest, whole process", "cores", b => Knows(b, "--full-board") ? Cores(b, 6, 16, "--seed", "1", "--full-board", "rest", "--no-audio", "--size", "1280x720") : null),
            ("p50 update+draw, full board", "ms", b => CompareBuilds.Number(BenchFrames(b), @"update\+draw\s+p50 ([\d.]+)")),
            ("p99 update+draw, full board", "ms", b => CompareBuilds.Number(BenchFrames(b), @"update\+draw\s+p50 [\d.]+\s+p90 [\d.]+\s+p99 ([\d.]+)")),
            ("peak resident memory, autoplay 3000 frames", "MiB", b => PeakMemory(b)),
        };
        var results = new Dictionary<(string, string), List<double>>();
        Console.WriteLine($"{rounds} rounds, {Environment.ProcessorCount} processors; load at the start {Load()}");
        for (int round = 1; round <= rounds; round++)
        {
            BenchOutputs.Clear();
            foreach (var (name, unit, measure) in figures)
                foreach (var b in builds)
                {
                    if (measure(b) is not { } value) continue;
                    var key = (name, b.Name);
                    if (!results.TryGetValue(key, out var list)) results[key] = list = new List<double>();
                    list.Add(value);
                    Console.WriteLine(string.Create(C, $"round {round}: {name}: {b.Name} {value:0.###} {unit} (load {Load()})"));
                }
        }
        Console.WriteLine($"medians of {rounds} rounds; load at the end {Load()}:");
        Console.WriteLine($"  {"",-44} " + string.Join(" ", builds.Select(b => $"{b.Name,18}")));
        foreach (var (name, unit, _) in figures)
            Console.WriteLine($"  {name + " (" + unit + ")",-44} " + string.Join(" ", builds.Select(b =>
                results.TryGetValue((name, b.Name), out var v) ? string.Create(C, $"{CompareBuilds.Median(v),18:0.###}") : $"{"-",18}")));
        return 0;
    }

    static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    static ProcessStartInfo Start(Build b, params string[] args)
    {
        var info = new ProcessStartInfo(b.Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (b.Layers != null) info.Environment["ROOTLINE_SPRITE_LAYERS"] = b.Layers;
        return info;
    }

    // Whether the program's usage names the option (an older program refuses what it does not know).
    static bool Knows(Build b, string option)
    {
        var (_, output) = CompareBuilds.Capture(b.Program, "--help");
        return output.Contains(option, StringComparison.Ordinal);
    }

    // Processor time of the whole process between two moments after its start, in cores.
    static double Cores(Build b, double from, double to, params string[] args)
    {
        using var p = Process.Start(Start(b, args))!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(from));
        double t0 = clock.Elapsed.TotalSeconds, cpu0 = CpuMs(p.Id);
        Thread.Sleep(TimeSpan.FromSeconds(to - from));
        double t1 = clock.Elapsed.TotalSeconds, cpu1 = CpuMs(p.Id);
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return (cpu1 - cpu0) / 1000 / (t1 - t0);
    }

    // User and system time of the whole process (fields 14 and 15 of /proc/PID/stat, after the name).
    static double CpuMs(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], C) + long.Parse(fields[12], C)) * MsATick;
    }

    // One --bench-frames run a build and round gives both percentiles.
    static readonly Dictionary<string, string> BenchOutputs = new();

    static string BenchFrames(Build b)
    {
        if (!BenchOutputs.TryGetValue(b.Name, out var output))
            BenchOutputs[b.Name] = output = CompareBuilds.Run(b.Program, "--bench-frames", "600", "--size", "1280x720", "--no-audio");
        return output;
    }

    static double PeakMemory(Build b)
    {
        var (code, output) = CompareBuilds.Capture("/usr/bin/time", ["-v", b.Program, "--seed", "9", "--autoplay", "--no-audio", "--size", "1280x720", "--frames", "3000"]);
        if (code != 0) throw new InvalidOperationException("the autoplay run failed: " + output);
        return CompareBuilds.Number(output, @"Maximum resident set size \(kbytes\): (\d+)") / 1024.0;
    }
}
