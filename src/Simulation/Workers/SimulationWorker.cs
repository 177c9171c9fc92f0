using System.Diagnostics;
using Rootline.Autoplay;

namespace Rootline.Desktop;

/// <summary>
/// One worker process of a simulation, as its parent sees it: the runs it has been given, the lines it has sent, when
/// it last made progress, and how it ended. The parent hands it run numbers on its standard input a few at a time, as
/// it reports runs done, and closes that input when there are no more; when the parent ends, however it ends, the
/// input closes too and the worker stops (<see cref="SimulationPart.WatchParent"/>).
/// </summary>
public sealed class SimulationWorker : IDisposable
{
    /// <summary>Set in a worker's environment: the worker then ends with its parent.</summary>
    public const string ParentVariable = SimulationPart.ParentVariable;

    readonly Process _process;
    readonly Task<string?> _output;
    readonly Task<string> _errors;
    readonly List<int> _given = new();
    bool _noMoreRuns;
    long _lastProgress = Stopwatch.GetTimestamp();

    /// <summary>Which worker this is (0-based) of how many.</summary>
    public int Index { get; }

    public int Count { get; }

    public int ProcessId { get; }

    SimulationWorker(Process process, int index, int count, Func<StreamReader, Action, Task<string?>> collect)
    {
        _process = process;
        Index = index;
        Count = count;
        ProcessId = process.Id;
        // Read without a thread of its own: near the system's process limit every thread counts, and a runtime that
        // cannot make one stops with a bare "Out of memory.".
        _output = collect(process.StandardOutput, Progressed);
        _errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts worker <paramref name="index"/> of <paramref name="count"/>; <paramref name="collect"/> reads
    /// its output, calling the action given for every line, and answers the problem with what it sent.</summary>
    public static SimulationWorker Start(ProcessStartInfo info, int index, int count,
        Func<StreamReader, Action, Task<string?>> collect)
    {
        info.RedirectStandardInput = true;
        info.Environment[ParentVariable] = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the process did not start");
        return new SimulationWorker(process, index, count, collect);
    }

    /// <summary>Hands the worker the next run <paramref name="take"/> answers, or tells it there are no more when
    /// that is null. Taking and sending happen together, so a worker's "no more" never overtakes a run it was
    /// given. A worker that has ended is given nothing; the watch over it reports how it ended.</summary>
    public void GiveNext(Func<int?> take)
    {
        lock (_given)
        {
            if (_noMoreRuns) return;
            try
            {
                if (take() is { } run)
                {
                    _given.Add(run);
                    _process.StandardInput.WriteLine(run.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    _process.StandardInput.Flush();
                }
                else
                {
                    _noMoreRuns = true;
                    _process.StandardInput.Close();
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
        }
    }

    void Progressed() => Interlocked.Exchange(ref _lastProgress, Stopwatch.GetTimestamp());

    /// <summary>Seconds since the worker last sent a line.</summary>
    public double SecondsWithoutProgress => Stopwatch.GetElapsedTime(Interlocked.Read(ref _lastProgress)).TotalSeconds;

    /// <summary>True once the process has ended and all it wrote has been read.</summary>
    public bool Ended => _process.HasExited && _output.IsCompleted;

    /// <summary>The problem with what it sent (a line that could not be read), once it has ended.</summary>
    public string? OutputProblem => _output.IsCompleted ? _output.Result : null;

    public int ExitCode => _process.ExitCode;

    /// <summary>What it wrote on its error stream, once it has ended.</summary>
    public string Errors => _errors.Wait(TimeSpan.FromSeconds(5)) ? _errors.Result.Trim() : "";

    /// <summary>"simulation worker 2 of 4 (process 1234)".</summary>
    public string Name => $"simulation worker {Index + 1} of {Count} (process {ProcessId})";

    /// <summary>How it ended, in words: the exit code, or the signal that ended it.</summary>
    public string HowItEnded()
    {
        int code = _process.ExitCode;
        // The runtime reports a process ended by a signal as 128 + the signal's number.
        if (OperatingSystem.IsWindows() || code <= 128 || code > 128 + 64) return $"ended with exit code {code}";
        int signal = code - 128;
        return $"was ended by signal {signal}{SignalName(signal)}";
    }

    static string SignalName(int signal) => signal switch
    {
        1 => " (SIGHUP)", 2 => " (SIGINT)", 3 => " (SIGQUIT)", 4 => " (SIGILL)", 6 => " (SIGABRT)", 7 => " (SIGBUS)",
        8 => " (SIGFPE)", 9 => " (SIGKILL)", 11 => " (SIGSEGV)", 13 => " (SIGPIPE)", 15 => " (SIGTERM)",
        _ => "",
    };

    /// <summary>The runs this worker was given and did not report.</summary>
    public string LostRuns(RunRecord?[] records)
    {
        List<int> given;
        lock (_given) given = new List<int>(_given);
        var lost = given.Where(r => records[r] == null).Select(r => (r + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        if (lost.Count == 0) return "no runs lost";
        string list = string.Join(", ", lost.Take(10)) + (lost.Count > 10 ? ", …" : "");
        return $"{lost.Count} run{(lost.Count == 1 ? "" : "s")} lost ({list})";
    }

    /// <summary>Ends the process and its children at once (a stopped process too) and waits for it.</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
    }

    /// <summary>Waits up to <paramref name="milliseconds"/> for the process to end.</summary>
    public bool WaitForExit(int milliseconds) => _process.WaitForExit(milliseconds);

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
