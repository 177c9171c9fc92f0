using System.Diagnostics;

namespace Rootline.Desktop.Tests;

/// <summary>
/// Simulation workers that fail or are left behind: one killed or stopped is named at once with the runs lost and
/// the others are ended; a parent that is killed takes its workers with it; more jobs than processors are lowered.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SimulateWorkerFaultTests
{
    // Enough runs that the workers are still busy whenever the test strikes.
    static readonly string[] LongSimulation = { "simulate", "--runs", "5000", "--seed", "1", "--jobs", "2" };

    static List<int> ChildrenOf(int parent)
    {
        var children = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1]) == parent) children.Add(pid);
            }
            catch (IOException) { }
        }
        return children;
    }

    // Running means there and not a zombie (a zombie has ended; only its exit status waits to be collected).
    static bool Running(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[stat.LastIndexOf(')') + 2] != 'Z';
        }
        catch (IOException) { return false; }
    }

    static List<int> WaitForWorkers(RootlineProcess parent, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var children = ChildrenOf(parent.Id).Where(Running).ToList();
            if (children.Count == count)
            {
                // Once started, a worker takes a moment to load before it plays its first run.
                Thread.Sleep(1500);
                return children;
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"the simulation did not start {count} workers; it wrote:\n" + parent.Output);
        return new List<int>();
    }

    static void Signal(int pid, string signal) => Process.Start("kill", new[] { "-" + signal, pid.ToString() })!.WaitForExit();

    static void AssertAllEnded(IEnumerable<int> workers, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (workers.Any(Running) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.True(!workers.Any(Running), "workers still running: " + string.Join(", ", workers.Where(Running)));
    }

    [Fact]
    public void A_killed_worker_is_named_at_once_with_its_signal_and_lost_runs_and_the_other_is_ended()
    {
        using var parent = RootlineProcess.Start(LongSimulation, RootlineProcess.WithProcessors(2));
        var workers = WaitForWorkers(parent, 2);

        Signal(workers[0], "KILL");
        int code = parent.WaitForExit(15);

        Assert.Equal(1, code);
        var line = Assert.Single(parent.Lines, l => l.Contains("simulation worker"));
        Assert.Matches($@"^rootline: simulation worker \d of 2 \(process {workers[0]}\) was ended by signal 9 \(SIGKILL\); \d+ runs? lost", line);
        AssertAllEnded(workers);
    }

    [Fact]
    public void A_stopped_worker_is_ended_after_its_time_without_progress_and_named()
    {
        // Long enough that a busy machine never makes the running worker look stuck.
        var env = RootlineProcess.WithProcessors(2, new Dictionary<string, string?> { [SimulationWorkers.StallVariable] = "6" });
        using var parent = RootlineProcess.Start(LongSimulation, env);
        var workers = WaitForWorkers(parent, 2);

        Signal(workers[1], "STOP");
        int code = parent.WaitForExit(30);

        Assert.Equal(1, code);
        Assert.Contains(parent.Lines, l => l.Contains($"(process {workers[1]}) made no progress for 6 s and was ended")
            && System.Text.RegularExpressions.Regex.IsMatch(l, @"; \d+ runs? lost \("));
        AssertAllEnded(workers);
    }

    [Fact]
    public void Workers_end_when_their_parent_is_killed()
    {
        using var parent = RootlineProcess.Start(LongSimulation, RootlineProcess.WithProcessors(2));
        var workers = WaitForWorkers(parent, 2);

        Signal(parent.Id, "KILL");

        AssertAllEnded(workers);
    }

    [Theory]
    [InlineData(2, "rootline: --jobs 7 is more than the 2 processors; 2 workers play")]
    [InlineData(1, "rootline: --jobs 7 is more than the 1 processor; 1 worker plays")]
    public void More_jobs_than_processors_are_lowered_with_a_note(int processors, string note)
    {
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "3", "--seed", "4", "--jobs", "7" },
            RootlineProcess.WithProcessors(processors));

        Assert.Equal(0, code);
        Assert.Contains(lines, l => l == note);
        // The note comes on standard error, which reaches the test on its own reader: it may arrive after the table.
        Assert.Matches(@"^runs 3, won \d, lost \d, unfinished 0, ", lines.Last(l => l.Length > 0 && !l.StartsWith("rootline: ", StringComparison.Ordinal)));
    }
}
