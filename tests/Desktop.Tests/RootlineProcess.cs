using System.Collections.Concurrent;
using System.Diagnostics;

namespace Rootline.Desktop.Tests;

/// <summary>The built executable run as a child process, its output collected line by line.</summary>
public sealed class RootlineProcess : IDisposable
{
    readonly Process _process;
    readonly ConcurrentQueue<string> _lines = new();
    readonly SemaphoreSlim _newLine = new(0);

    public int Id => _process.Id;

    /// <summary>Everything written so far, standard output and error together.</summary>
    public IReadOnlyList<string> Lines => _lines.ToArray();

    RootlineProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Add(string? line)
    {
        if (line == null) return;
        _lines.Enqueue(line);
        _newLine.Release();
    }

    /// <summary>Starts rootline with <paramref name="args"/>; <paramref name="environment"/> entries with a null value
    /// are removed from the child's environment. <paramref name="program"/> is another folder holding a copy of the
    /// program (and its content).</summary>
    public static RootlineProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        string? program = null)
    {
        var info = new ProcessStartInfo(Program(program))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
        return new RootlineProcess(Process.Start(info) ?? throw new InvalidOperationException("rootline did not start"));
    }

    /// <summary>The program a player starts, in <paramref name="folder"/> (else beside the tests): the native program
    /// where the build makes one, else the launcher of rootline.dll.</summary>
    public static string Program(string? folder = null)
    {
        var program = Path.Combine(folder ?? AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "rootline.exe" : "rootline");
        Assert.True(File.Exists(program), "the program is not beside the tests: " + program);
        return program;
    }

    /// <summary>Waits for a line containing <paramref name="text"/> that was not there before
    /// <paramref name="seenBefore"/> lines; fails the test with the output so far on time-out.</summary>
    public string WaitForLine(string text, int seenBefore = 0, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            if (Find(text, seenBefore) is { } line) return line;
            if (_process.HasExited)
            {
                _process.WaitForExit(); // drains the output readers
                if (Find(text, seenBefore) is { } last) return last;
                Assert.Fail($"rootline ended (exit {_process.ExitCode}) without a line with \"{text}\"; it wrote:\n" + Output);
            }
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"no line with \"{text}\" from rootline in {seconds} s; it wrote:\n" + Output);
            _newLine.Wait(200);
        }
    }

    string? Find(string text, int from)
    {
        var lines = Lines;
        for (int i = from; i < lines.Count; i++)
            if (lines[i].Contains(text, StringComparison.Ordinal)) return lines[i];
        return null;
    }

    /// <summary>Everything written so far as one text (for failure messages).</summary>
    public string Output => string.Join("\n", Lines);

    /// <summary>Waits for the process to end and answers its exit code.</summary>
    public int WaitForExit(double seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("rootline did not exit in time; it wrote:\n" + Output);
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>Runs rootline to its end and answers the exit code with everything it wrote.</summary>
    public static (int ExitCode, IReadOnlyList<string> Lines) RunToEnd(IEnumerable<string> args,
        IDictionary<string, string?>? environment = null, double seconds = 60, string? program = null)
    {
        using var p = Start(args, environment, program);
        int code = p.WaitForExit(seconds);
        return (code, p.Lines);
    }

    /// <summary>An environment in which the child counts <paramref name="processors"/> processors whatever machine the
    /// tests run on (the runtime takes the count from DOTNET_PROCESSOR_COUNT where it is set). A simulation caps
    /// --jobs at the processor count, so without it a test of several workers would play with one on a
    /// one-processor machine. <paramref name="more"/> entries are added to it.</summary>
    public static Dictionary<string, string?> WithProcessors(int processors, IDictionary<string, string?>? more = null)
    {
        var environment = new Dictionary<string, string?> { ["DOTNET_PROCESSOR_COUNT"] = processors.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (more != null)
            foreach (var (k, v) in more) environment[k] = v;
        return environment;
    }

    public void Dispose()
    {
        try
        {
            // Waited for, so its window is gone before the next test opens one on the same display.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
