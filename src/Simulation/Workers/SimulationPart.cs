using System.Diagnostics;
using System.Globalization;
using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Record;

namespace Rootline.Desktop;

/// <summary>
/// A worker's side of a simulation: plays the runs it is given, each in a fresh world with its own seed, and writes
/// one line a run for its parent (with the battle log, every decided battle's events first, a line an event). The
/// runs are a fixed part ("--part K/N": K, K + N, ...) or the run numbers the parent sends on standard input, one a
/// line, as the worker asks for more; the input's end means there are no more.
/// </summary>
public static class SimulationPart
{
    /// <summary>The line a worker writes for each run it has played: the prefix, the run's index, its record.</summary>
    public const string RunLinePrefix = "run ";

    /// <summary>The line a worker writes after each battle when no battle log is asked for: it only tells the
    /// parent the worker is still making progress (a run with many win-chance plays may take a minute).</summary>
    public const string ProgressLine = "battle";

    // How long a worker stays silent in a run before it sends the progress line: well below the parent's patience.
    const double ProgressSeconds = 1;

    /// <summary>Set in a worker's environment to its parent's process id: the worker then ends with its parent.</summary>
    public const string ParentVariable = "ROOTLINE_SIMULATION_PARENT";

    public static int Play(SimulationRequest request, TextWriter output, TextReader input, TextWriter errors)
    {
        WatchParent(inputCarriesRuns: request.RunsOnInput);
        var options = request.Options;
        var content = GameContent.Shipped();
        var player = options.PlayerOptions();
        bool battleLog = request.BattleLog != null;
        var sinceTold = Stopwatch.StartNew();
        try
        {
            foreach (int run in request.RunsOnInput ? RunsFrom(input, options.Runs) : PartOf(request.Part!.Value, options.Runs))
            {
                string prefix = BattleLogFile.LinePrefix + run.ToString(CultureInfo.InvariantCulture) + " ";
                // Each battle is told at once: a run with many win-chance plays may take a minute, and the parent
                // takes a worker that stays silent for long for stuck. Without a battle log that is only a sign of
                // life, sent when the worker has been silent for a while: a line after every battle woke the parent
                // ten times a run, which on a shared core cost a tenth of the run's time.
                Action<BattleHistory> onBattle = battleLog
                    ? battle => { BattleLogJson.Write(run, battle, json => output.WriteLine(prefix + json)); output.Flush(); }
                    : _ =>
                    {
                        if (sinceTold.Elapsed.TotalSeconds < ProgressSeconds) return;
                        output.WriteLine(ProgressLine);
                        output.Flush();
                        sinceTold.Restart();
                    };
                var record = Simulator.PlayRun(content, options.Seed + run, player, options.FrameLimit, onBattle: onBattle);
                output.WriteLine(RunLinePrefix + run.ToString(CultureInfo.InvariantCulture) + " " + RunRecordText.Write(record));
                output.Flush();
                sinceTold.Restart();
            }
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine("rootline: " + e.Message);
            return 1;
        }
        return 0;
    }

    static IEnumerable<int> PartOf((int Index, int Count) part, int runs)
    {
        for (int i = part.Index; i < runs; i += part.Count) yield return i;
    }

    static IEnumerable<int> RunsFrom(TextReader input, int runs)
    {
        while (input.ReadLine() is { } line)
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int run) || run >= runs)
                throw new InvalidDataException($"a simulation worker was sent \"{line}\", not a run number below {runs}");
            yield return run;
        }
    }

    /// <summary>In a worker started by a parent: ends this process when the parent ends, so no worker plays on for
    /// nobody. On Linux the kernel ends it (the parent-death signal, which needs no thread and works on a worker
    /// stuck anywhere); elsewhere the parent's pipe on standard input closing does, which a worker that reads its
    /// runs there sees itself (<paramref name="inputCarriesRuns"/>).</summary>
    public static void WatchParent(bool inputCarriesRuns)
    {
        if (Environment.GetEnvironmentVariable(ParentVariable) is not { } parentText) return;
        if (OperatingSystem.IsLinux())
        {
            const int SetParentDeathSignal = 1, Kill = 9;
            _ = prctl(SetParentDeathSignal, Kill, 0, 0, 0);
            // The parent may have ended before the signal was asked for: then this worker is an orphan already.
            if (int.TryParse(parentText, out int parent) && getppid() != parent) EndNow();
            return;
        }
        if (inputCarriesRuns || !Console.IsInputRedirected) return;
        var watcher = new Thread(() =>
        {
            try
            {
                var input = Console.OpenStandardInput();
                var buffer = new byte[64];
                while (input.Read(buffer, 0, buffer.Length) > 0) { }
            }
            catch (IOException) { }
            EndNow();
        }) { IsBackground = true, Name = "parent watch" };
        watcher.Start();
    }

    // Nobody reads what is left to say: the process goes at once, without the runtime's orderly shutdown, which
    // can wait for ever on a machine out of threads.
    static void EndNow() => Process.GetCurrentProcess().Kill();

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int getppid();
}
