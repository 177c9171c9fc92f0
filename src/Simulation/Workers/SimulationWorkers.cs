using System.Diagnostics;
using Rootline.Autoplay;

namespace Rootline.Desktop;

/// <summary>
/// Plays the runs of a simulation in worker processes: the worker program compiled ahead of time beside this one
/// (rootline-worker), or this same program where there is none. Each worker is handed the next run numbers as it
/// reports runs done, so none waits idle while another still has a queue (runs differ in length several times over),
/// and plays each run with its own seed, in a world of its own, writing one line a run. The records come back in run
/// order whatever the number of workers and whoever played which run, so the totals never depend on it.
/// </summary>
public static class SimulationWorkers
{
    /// <summary>The line a worker writes for each run it has played: the prefix, the run's index, its record.</summary>
    public const string RunLinePrefix = SimulationPart.RunLinePrefix;

    // A worker that is this program runs with the runtime's usual settings: published, it is native code and plays
    // its first run at once; a plain build compiles as it goes and the runtime recompiles the hot loop in the
    // background. Compiling everything fully at first call instead cost each worker
    // about a second before its first run, which capped how far --jobs scales. One setting differs there: the runtime
    // waits for a quiet tenth of a second before it recompiles hot methods, and a simulation, which meets new code in
    // every scene it builds, keeps putting that off; without the wait a worker plays 5 to 20% more runs a second. The
    // window's small budget of new objects between collections (Rootline.Desktop.csproj) is lifted again (the value is
    // hexadecimal, 256 MB, above the runtime's own choice): with it a worker spent five times as long in collections,
    // about a tenth of its time. Its small heap regions go back to the runtime's 4 MB (hexadecimal 400000) too.
    // Settings the user gave are kept.
    static readonly (string Name, string Value)[] WorkerRuntime =
    {
        ("DOTNET_TC_CallCountingDelayMs", "0"),
        ("DOTNET_GCGen0MaxBudget", "10000000"),
        ("DOTNET_GCRegionSize", "400000"),
    };

    /// <summary>Set to "self" to have this program play the runs even where the worker program is there.</summary>
    public const string WorkerProgramVariable = "ROOTLINE_SIMULATION_WORKER";

    /// <summary>The worker program's name beside this one.</summary>
    public static readonly string WorkerProgramName = OperatingSystem.IsWindows() ? "rootline-worker.exe" : "rootline-worker";

    // How many runs a worker holds beyond the one it plays: enough that it never waits for the next, few enough that
    // the last runs go to whichever worker is free.
    const int RunsAhead = 1;

    /// <summary>A worker that sends nothing for this long is taken for stuck (stopped, or caught in a loop) and
    /// ended.</summary>
    public const double StallSeconds = 60;

    /// <summary>Overrides <see cref="StallSeconds"/> (for tests, which cannot wait a minute).</summary>
    public const string StallVariable = "ROOTLINE_WORKER_STALL_SECONDS";

    /// <summary>Plays <paramref name="runs"/> runs in <paramref name="jobs"/> workers, each started with
    /// <paramref name="args"/> and told to read its runs on its input; answers the records in run order, or the failure of the first worker
    /// that failed, named with how it ended and the runs lost. A failure ends the other workers at once. The
    /// battle records the workers send go to <paramref name="battleLog"/>, when given. <paramref name="check"/>, when
    /// given, runs while the workers start; the problem it answers ends them and is the failure.</summary>
    public static (RunRecord[]? Records, string? Failure) Play(IReadOnlyList<string> args, int runs, int jobs, BattleLogFile? battleLog = null,
        Func<string?>? check = null)
    {
        jobs = Math.Clamp(jobs, 1, runs);
        var records = new RunRecord?[runs];
        var workers = new SimulationWorker[jobs];
        int next = 0;
        int? Take() => Interlocked.Increment(ref next) - 1 is var run && run < runs ? run : null;
        try
        {
            var program = WorkerProgram();
            for (int k = 0; k < jobs; k++)
            {
                int index = k;
                try
                {
                    workers[k] = SimulationWorker.Start(StartInfo(program, args), k, jobs,
                        (output, progressed) => Collect(output, records, battleLog, progressed, () => workers[index].GiveNext(Take)));
                }
                catch (Exception e) when (k == 0 && program.Native && e is System.ComponentModel.Win32Exception)
                {
                    // A worker program that cannot run here (not executable, built for another machine) leaves the
                    // runs to this program, which plays the same ones, only slower.
                    Console.Error.WriteLine($"rootline: the worker program {program.Program} could not be started ({e.Message}); rootline plays the runs itself");
                    program = SelfProgram();
                    k--;
                }
                catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or OutOfMemoryException)
                {
                    return (null, $"simulation worker {k + 1} of {jobs} could not be started ({e.Message}); " +
                                  "the system may have run out of processes or memory: try fewer --jobs");
                }
            }
            for (int ahead = 0; ahead <= RunsAhead; ahead++)
                foreach (var w in workers) w.GiveNext(Take);
            if (check?.Invoke() is { } problem) return (null, problem);
            if (Watch(workers, records, battleLog) is { } failure) return (null, failure);
        }
        finally
        {
            // Whatever happened, no worker outlives the simulation.
            foreach (var w in workers) w?.Dispose();
        }
        for (int i = 0; i < runs; i++)
            if (records[i] == null) return (null, $"a simulation worker did not report run {i + 1}");
        return (Array.ConvertAll(records, r => r!), null);
    }

    // Waits for every worker to end; answers the first failure as soon as it is seen, a battle log that can no
    // longer be written among them (the runs after it would be played for nothing).
    static string? Watch(SimulationWorker[] workers, RunRecord?[] records, BattleLogFile? battleLog)
    {
        double stall = Environment.GetEnvironmentVariable(StallVariable) is { } text
            && double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s) && s > 0
            ? s : StallSeconds;
        var running = new List<SimulationWorker>(workers);
        while (running.Count > 0)
        {
            if (battleLog?.Problem is { } lost) return lost;
            foreach (var w in running.ToArray())
            {
                if (w.Ended)
                {
                    running.Remove(w);
                    if (w.ExitCode == 0 && w.OutputProblem == null) continue;
                    string what = w.ExitCode != 0 ? w.HowItEnded() : "sent a line that could not be read (" + w.OutputProblem + ")";
                    string errors = w.Errors;
                    return $"{w.Name} {what}; {w.LostRuns(records)}" + (errors.Length > 0 ? "; it wrote: " + errors : "");
                }
                if (w.SecondsWithoutProgress > stall)
                {
                    w.Kill();
                    return $"{w.Name} made no progress for {stall:0.#} s and was ended; {w.LostRuns(records)}";
                }
            }
            if (running.Count > 0) running[0].WaitForExit(100);
        }
        return null;
    }

    static ProcessStartInfo StartInfo((string Program, string[] Prefix, bool Native) program, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            StandardOutputEncoding = new System.Text.UTF8Encoding(false),
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.FileName = program.Program;
        foreach (var a in program.Prefix) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add(SimulationRequest.RunsOnInputOption);
        foreach (var (name, value) in WorkerRuntime)
            if (Environment.GetEnvironmentVariable(name) == null) info.Environment[name] = value;
        return info;
    }

    /// <summary>The program the workers run and the words before the options: the worker program beside this one,
    /// which starts in a few milliseconds and plays at full speed from its first run, or else this program's simulate
    /// command, which must load the runtime and compile its hot code in every worker.</summary>
    public static (string Program, string[] Prefix, bool Native) WorkerProgram()
    {
        string image = Path.Combine(AppContext.BaseDirectory, WorkerProgramName);
        if (Environment.GetEnvironmentVariable(WorkerProgramVariable) != "self" && File.Exists(image))
            return (image, Array.Empty<string>(), true);
        return SelfProgram();
    }

    static (string Program, string[] Prefix, bool Native) SelfProgram()
    {
        var (process, prefix) = ThisProgram();
        return (process, prefix.Append("simulate").ToArray(), false);
    }

    // The program as it was started: the native program or its launcher, or the dotnet host with the program's
    // assembly, which lies in the program's folder (a native program has no assembly file to ask).
    static (string Program, string[] Prefix) ThisProgram()
    {
        string process = Environment.ProcessPath ?? "dotnet";
        string name = Path.GetFileNameWithoutExtension(process);
        if (!string.Equals(name, "dotnet", StringComparison.OrdinalIgnoreCase)) return (process, Array.Empty<string>());
        return (process, new[] { Path.Combine(AppContext.BaseDirectory, "rootline.dll") });
    }

    // Reads a worker's lines into the records; answers a problem when a line cannot be read.
    // Each run reported asks for the next one.
    static async Task<string?> Collect(StreamReader output, RunRecord?[] records, BattleLogFile? battleLog, Action progressed, Action reported)
    {
        string? problem = null;
        while (await output.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            progressed();
            if (battleLog != null && line.StartsWith(BattleLogFile.LinePrefix, StringComparison.Ordinal))
            {
                int gap = line.IndexOf(' ', BattleLogFile.LinePrefix.Length);
                if (gap > 0 && int.TryParse(line.AsSpan(BattleLogFile.LinePrefix.Length, gap - BattleLogFile.LinePrefix.Length), out int run)
                    && run >= 0 && run < records.Length)
                    battleLog.Add(run, line[(gap + 1)..]);
                else problem ??= "not a battle log line: " + line;
                continue;
            }
            if (!line.StartsWith(RunLinePrefix, StringComparison.Ordinal)) continue;
            int space = line.IndexOf(' ', RunLinePrefix.Length);
            try
            {
                if (space < 0 || !int.TryParse(line.AsSpan(RunLinePrefix.Length, space - RunLinePrefix.Length), out int index)
                    || index < 0 || index >= records.Length)
                    throw new FormatException("not a run line: " + line);
                records[index] = RunRecordText.Read(line[(space + 1)..]);
                battleLog?.RunDone(index);
            }
            catch (FormatException e)
            {
                problem ??= e.Message;
            }
            reported();
        }
        return problem;
    }
}
