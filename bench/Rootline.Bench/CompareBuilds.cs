using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rootline.Bench;

/// <summary>
/// compare [commit=a2d5a0e] [repeats=3] [runs=1000]: the program of this checkout against the program of an earlier
/// commit, built beside it in a worktree under the temporary folder (made once, reused, never part of this
/// checkout), measured in turns, old then new, so that a change in the machine's load hits both alike. Prints every
/// figure of every round and the medians: simulate on one core (runs a second), simulate with --jobs 1 and 8, peak
/// resident memory of an automatic run in the window (3000 frames, 1280x720), p99 of a frame's update and draw on a
/// full board, and the start to the first drawn menu frame. Needs a display (xvfb-run) and this checkout published
/// (./publish.sh).
/// </summary>
public static class CompareBuilds
{
    /// <summary>
    /// Children print and parse numbers with a decimal point, so both directions are kept apart
    /// from the machine's locale.
    /// </summary>
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// Measure receives the path of the program to test, so one entry serves both builds.
    /// HigherIsBetter only chooses the word printed beside the ratio.
    /// </summary>
    sealed record Figure(string Name, string Unit, bool HigherIsBetter, Func<string, double> Measure);

    public static int Run(string[] args)
    {
        string commit = args.Length > 0 ? args[0] : "a2d5a0e";
        int repeats = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, C, out int r) && r > 0 ? r : 3;
        int runs = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, C, out int n) && n > 0 ? n : 1000;
        string root = RepoRoot();
        string current = Program(root);
        if (!File.Exists(current))
        {
            Console.Error.WriteLine("rootline-bench: publish this checkout first: ./publish.sh (no " + current + ")");
            return 1;
        }
        string? previous = BuildBeside(root, commit);
        if (previous == null) return 1;

        int lastCore = Environment.ProcessorCount - 1;
        var figures = new[]
        {
            new Figure("simulate, one core", "runs/s", true, p => RunsPerSecond(Run("taskset", "-c", lastCore.ToString(C), p, "simulate", "--runs", runs.ToString(C)))),
            new Figure("simulate --jobs 1", "runs/s", true, p => RunsPerSecond(Run(p, "simulate", "--runs", runs.ToString(C), "--jobs", "1"))),
            new Figure("simulate --jobs 8", "runs/s", true, p => RunsPerSecond(Run(p, "simulate", "--runs", runs.ToString(C), "--jobs", "8"))),
            new Figure("peak resident memory, autoplay 3000 frames", "MiB", false, PeakMemory),
            new Figure("p99 update+draw, full board", "ms", false, p => P99(Run(p, "--bench-frames", "600", "--size", "1280x720", "--no-audio"))),
            new Figure("start to first menu frame", "ms", false, FirstFrame),
        };
        var results = figures.ToDictionary(f => f.Name, _ => (Old: new List<double>(), New: new List<double>()));
        for (int round = 1; round <= repeats; round++)
            foreach (var f in figures)
            {
                double old = f.Measure(previous), now = f.Measure(current);
                results[f.Name].Old.Add(old);
                results[f.Name].New.Add(now);
                Console.WriteLine(string.Create(C, $"round {round}: {f.Name}: {commit} {old:0.###} {f.Unit}, this build {now:0.###} {f.Unit}"));
            }
        Console.WriteLine(string.Create(C, $"medians of {repeats} rounds, {commit} against this build, {Environment.ProcessorCount} processors:"));
        foreach (var f in figures)
        {
            var (o, nw) = results[f.Name];
            double mo = Median(o), mn = Median(nw);
            Console.WriteLine(string.Create(C, $"  {f.Name,-44} {mo,9:0.##} -> {mn,9:0.##} {f.Unit,-7} (this build / {commit}: {mn / mo:0.00}, {(f.HigherIsBetter ? "higher" : "lower")} is better)"));
        }
        var jobs1 = Median(results["simulate --jobs 1"].New);
        var jobs8 = Median(results["simulate --jobs 8"].New);
        Console.WriteLine(string.Create(C, $"  --jobs 8 against --jobs 1, this build: {jobs8 / jobs1:0.00}x"));
        return 0;
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rootline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }

    /// <summary>The program a player runs, as ./publish.sh leaves it in <paramref name="checkout"/>.</summary>
    internal static string Program(string checkout) => Path.Combine(checkout, "publish", "rootline", "rootline");

    // Commits before publish.sh built their native program with `dotnet build`.
    static string BuiltProgram(string checkout) => Path.Combine(checkout, "src", "Desktop", "bin", "Release", "net10.0", "rootline");

    // The earlier commit's program, published (or, before publish.sh, built) in a worktree of its own under the
    // temporary folder.
    internal static string? BuildBeside(string root, string commit)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rootline-" + commit);
        if (!Directory.Exists(folder))
        {
            var (code, output) = Capture("git", "-C", root, "worktree", "add", "--detach", folder, commit);
            if (code != 0) { Console.Error.WriteLine("rootline-bench: git worktree add failed: " + output); return null; }
        }
        bool publishes = File.Exists(Path.Combine(folder, "publish.sh"));
        var (built, log) = publishes
            ? Capture(Path.Combine(folder, "publish.sh"), "--no-archive")
            : Capture("dotnet", "build", Path.Combine(folder, "src", "Desktop"), "-c", "Release", "-nologo", "-v", "quiet");
        if (built != 0) { Console.Error.WriteLine("rootline-bench: the build of " + commit + " failed: " + log); return null; }
        Console.WriteLine($"{commit} built in {folder}");
        return publishes ? Program(folder) : BuiltProgram(folder);
    }

    internal static (int Code, string Output) Capture(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // child filling the error pipe would block, and this side would wait forever for its
        // output to end.
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Errors are appended to the output because callers need both: PeakMemory's report from
        // time arrives on standard error.
        return (p.ExitCode, output + errors.Result);
    }

    internal static string Run(string program, params string[] args)
    {
        var (code, output) = Capture(program, args);
        if (code != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({code}): {output}");
        return output;
    }

    internal static double RunsPerSecond(string output) => Number(output, @"([\d.]+) runs/s");

    static double P99(string output) => Number(output, @"update\+draw\s+p50 [\d.]+\s+p90 [\d.]+\s+p99 ([\d.]+)");

    /// <summary>
    /// Takes the first match and parses its group 1, so each pattern must capture exactly the
    /// number: "812.5 runs/s" gives 812.5. No match throws rather than recording a zero.
    /// </summary>
    internal static double Number(string output, string pattern)
    {
        var m = Regex.Match(output, pattern);
        if (!m.Success) throw new InvalidOperationException("no figure in: " + output);
        return double.Parse(m.Groups[1].Value, C);
    }

    static double PeakMemory(string program)
    {
        var (code, output) = Capture("/usr/bin/time", "-v", program, "--seed", "9", "--autoplay", "--no-audio", "--size", "1280x720", "--frames", "3000");
        if (code != 0) throw new InvalidOperationException("the autoplay run failed: " + output);
        // The report is in kilobytes: 204800 becomes 200 MiB.
        return Number(output, @"Maximum resident set size \(kbytes\): (\d+)") / 1024.0;
    }

    static double FirstFrame(string program)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--frames", "1", "--no-audio" }) info.ArgumentList.Add(a);
        // The clock starts before the process does, so creating the process counts as part of the
        // start.
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        // The handler drops every line; reading them is what keeps the error pipe from filling and
        // stalling the child.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double first = -1;
        // Only the first matching line sets the time, but reading goes on to the end of the output
        // so that the child can finish writing and exit.
        while (p.StandardOutput.ReadLine() is { } line)
            if (first < 0 && line.Contains("First frame drawn", StringComparison.Ordinal)) first = clock.Elapsed.TotalMilliseconds;
        p.WaitForExit();
        if (first < 0) throw new InvalidOperationException("no first frame drawn");
        return first;
    }

    /// <summary>
    /// Sorts a copy and takes the element at half the count: the middle of 3 values, the third
    /// smallest of 4 with no averaging, and 0 for an empty list.
    /// </summary>
    internal static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
