using System.Globalization;

namespace Rootline.Bench;

/// <summary>
/// scaling [commit=cccbc4e] [repeats=3] [runs=1000]: how simulate's runs a second grow with its workers, this build
/// against an earlier commit built beside it (as <see cref="CompareBuilds"/> does), measured in turns, old then new:
/// one pinned core, then --jobs 1, 2, 4 and 8, each with the processor time it took. Prints every figure and the
/// medians, and --jobs 8 against --jobs 1 for each build. Needs no display.
/// </summary>
public static class ScalingBenchmark
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        string commit = args.Length > 0 ? args[0] : "cccbc4e";
        int repeats = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, C, out int r) && r > 0 ? r : 3;
        int runs = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, C, out int n) && n > 0 ? n : 1000;
        string current = CompareBuilds.Program(CompareBuilds.RepoRoot());
        if (!File.Exists(current))
        {
            Console.Error.WriteLine("rootline-bench: publish this checkout first: ./publish.sh (no " + current + ")");
            return 1;
        }
        string? previous = CompareBuilds.BuildBeside(CompareBuilds.RepoRoot(), commit);
        if (previous == null) return 1;

        string core = (Environment.ProcessorCount - 1).ToString(C);
        var settings = new (string Name, string[] Prefix, string[] Options)[]
        {
            ("one core", new[] { "taskset", "-c", core }, Array.Empty<string>()),
            ("--jobs 1", Array.Empty<string>(), new[] { "--jobs", "1" }),
            ("--jobs 2", Array.Empty<string>(), new[] { "--jobs", "2" }),
            ("--jobs 4", Array.Empty<string>(), new[] { "--jobs", "4" }),
            ("--jobs 8", Array.Empty<string>(), new[] { "--jobs", "8" }),
        };
        var rates = settings.ToDictionary(s => s.Name, _ => (Old: new List<double>(), New: new List<double>()));
        for (int round = 1; round <= repeats; round++)
            foreach (var (name, prefix, options) in settings)
            {
                var (oldRate, oldCpu) = Measure(previous, prefix, options, runs);
                var (newRate, newCpu) = Measure(current, prefix, options, runs);
                rates[name].Old.Add(oldRate);
                rates[name].New.Add(newRate);
                Console.WriteLine(string.Create(C,
                    $"round {round}: {name}: {commit} {oldRate:0.#} runs/s ({oldCpu:0.0} s of processor time), this build {newRate:0.#} runs/s ({newCpu:0.0} s)"));
            }
        Console.WriteLine(string.Create(C, $"medians of {repeats} rounds of {runs} runs, {commit} -> this build, {Environment.ProcessorCount} processors, load {Load()}:"));
        foreach (var (name, _, _) in settings)
        {
            double o = CompareBuilds.Median(rates[name].Old), nw = CompareBuilds.Median(rates[name].New);
            Console.WriteLine(string.Create(C, $"  {name,-9} {o,7:0.#} -> {nw,7:0.#} runs/s ({nw / o:0.00}x)"));
        }
        double Ratio(Func<(List<double> Old, List<double> New), List<double>> side) =>
            CompareBuilds.Median(side(rates["--jobs 8"])) / CompareBuilds.Median(side(rates["--jobs 1"]));
        Console.WriteLine(string.Create(C, $"  --jobs 8 against --jobs 1: {commit} {Ratio(s => s.Old):0.00}x, this build {Ratio(s => s.New):0.00}x"));
        return 0;
    }

    // Runs a second as simulate tells them, and the processor time of the whole process tree (user and system).
    static (double Rate, double Cpu) Measure(string program, string[] prefix, string[] options, int runs)
    {
        var args = new List<string> { "-f", "cpu %U %S" };
        args.AddRange(prefix);
        args.Add(program);
        args.AddRange(new[] { "simulate", "--runs", runs.ToString(C), "--seed", "1" });
        args.AddRange(options);
        string output = CompareBuilds.Run("/usr/bin/time", args.ToArray());
        double cpu = CompareBuilds.Number(output, @"cpu ([\d.]+) ") + CompareBuilds.Number(output, @"cpu [\d.]+ ([\d.]+)");
        return (CompareBuilds.RunsPerSecond(output), cpu);
    }

    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
