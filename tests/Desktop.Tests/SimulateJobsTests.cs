/*
 * Runs the simulate command as a child process and checks that spreading runs over workers changes
 * nothing in what is printed or logged. The first three tests start the program through
 * RootlineProcess.RunToEnd with a fixed seed and compare or parse its lines; tables are compared
 * only after WithoutSpeed has taken out the timing. The worker test starts a single part directly
 * and reads its run records back. The usage test starts no process: it runs CommandLine in the
 * test itself with string writers.
 */
using System.Text.RegularExpressions;
using Rootline.Autoplay;

namespace Rootline.Desktop.Tests;

/// <summary>Runs spread over several worker processes add up to exactly what one worker gives.</summary>
public sealed class SimulateJobsTests
{
    /// <summary>
    /// The speed depends on the clock, so two equal simulations would differ in it. A last line
    /// "runs 5, won 2, lost 3, unfinished 0, 41.7 runs/s" is cut to "runs 5, won 2, lost 3,
    /// unfinished 0".
    /// </summary>
    static IEnumerable<string> WithoutSpeed(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(l => Regex.Replace(l, @", [\d.]+ runs/s$", ""));

    [Fact]
    public void Three_jobs_print_what_one_job_prints_for_the_same_seeds()
    {
        var (oneCode, one) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "5", "--seed", "11", "--jobs", "1" }, seconds: 120);
        // The options are joined with "=" here and separate above, so both spellings must mean the
        // same. Three processors are declared because a higher number of jobs is lowered with a
        // note, which would add a line to the comparison.
        var (threeCode, three) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs=5", "--seed=11", "--jobs=3" },
            RootlineProcess.WithProcessors(3), seconds: 120);
        Assert.Equal(0, oneCode);
        Assert.Equal(0, threeCode);
        Assert.Matches(@"^runs 5, won \d, lost \d, unfinished 0, [\d.]+ runs/s$", three.Last(l => l.Length > 0));
        Assert.Equal(WithoutSpeed(one), WithoutSpeed(three));
    }

    [Fact]
    public void A_worker_writes_every_run_of_its_part_as_a_record_that_reads_back_the_same()
    {
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "5", "--seed", "11", "--part", "1/2" }, seconds: 120);
        Assert.Equal(0, code);
        var runs = lines.Where(l => l.StartsWith(SimulationWorkers.RunLinePrefix, StringComparison.Ordinal)).ToList();
        // Parts count from 0, and a part takes every second run here: of runs 0 to 4, part 1 of 2
        // has 1 and 3. The number is the second word of a run line.
        Assert.Equal(new[] { "1", "3" }, runs.Select(l => l.Split(' ')[1]));
        foreach (var line in runs)
        {
            // The search starts behind the prefix, so it finds the space after the number: in "run
            // 3 ..." that is index 5, and the record starts at 6.
            string text = line[(line.IndexOf(' ', SimulationWorkers.RunLinePrefix.Length) + 1)..];
            var record = RunRecordText.Read(text);
            Assert.NotEqual(RunOutcome.Unfinished, record.Outcome);
            Assert.NotEmpty(record.Battles);
            Assert.Equal(text, RunRecordText.Write(record));
        }
    }

    [Fact]
    public void The_battle_log_holds_the_same_lines_whatever_the_jobs_and_leaves_the_table_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("rootline-log-");
        try
        {
            string oneFile = Path.Combine(dir.FullName, "one.jsonl"), threeFile = Path.Combine(dir.FullName, "three.jsonl");
            var (plainCode, plain) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "4", "--seed", "3" }, seconds: 120);
            var (oneCode, one) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "4", "--seed", "3", "--battle-log", oneFile }, seconds: 120);
            var (threeCode, _) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "4", "--seed", "3", "--jobs", "3", "--battle-log", threeFile },
                RootlineProcess.WithProcessors(3), seconds: 120);
            Assert.Equal((0, 0, 0), (plainCode, oneCode, threeCode));
            Assert.Equal(WithoutSpeed(plain), WithoutSpeed(one));

            var lines = File.ReadAllLines(oneFile);
            Assert.Equal(lines, File.ReadAllLines(threeFile));
            var events = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
            // Distinct keeps the order of first appearance, so this also requires the runs to
            // begin in ascending order, none of them missing.
            Assert.Equal(new[] { 0, 1, 2, 3 }, events.Select(e => e.GetProperty("run").GetInt32()).Distinct());
            foreach (var e in events)
                foreach (var field in new[] { "level", "t", "kind", "source", "target", "value", "hp", "winner" })
                    Assert.True(e.TryGetProperty(field, out _), $"{field} missing in {e}");
            // The five kinds must all occur; further kinds in the log are allowed.
            var kinds = events.Select(e => e.GetProperty("kind").GetString()).ToHashSet();
            Assert.Superset(new HashSet<string?> { "blow", "move", "death", "kill", "end" }, kinds);
            // Each battle ends with its end line naming the winner, and as many battles end as the table counts.
            var ends = events.Where(e => e.GetProperty("kind").GetString() == "end").ToList();
            Assert.All(ends, e => Assert.Contains(e.GetProperty("winner").GetString(), new[] { "player", "enemy" }));
            // Table rows start with white space and a number, which keeps out the "runs 4, ..."
            // line. The second column is summed: rows "  1  4 ..." and "  2  3 ..." give 7
            // battles.
            int fought = plain.Where(l => Regex.IsMatch(l, @"^\s+\d+\s")).Sum(l => int.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]));
            Assert.Equal(fought, ends.Count);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_battle_log_that_cannot_be_written_is_refused_before_any_run_naming_it()
    {
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "1", "--battle-log", "/nonexistent-dir/x/log.jsonl" });
        Assert.Equal(1, code);
        // Assert.Single makes the message the only output, so no table was printed either.
        Assert.StartsWith("rootline: cannot write the battle log \"/nonexistent-dir/x/log.jsonl\": ", Assert.Single(lines));
    }

    [Theory]
    [InlineData("--jobs", "0")]
    [InlineData("--part", "2/2")]
    [InlineData("--part", "x")]
    public void A_wrong_number_of_jobs_or_part_is_a_usage_error(string option, string value)
    {
        var error = new StringWriter();
        var commands = new ICommand[] { new SimulateCommand(new StringWriter()) };
        // "2/2" is out of range because the parts of two are 0 and 1. The message must name the
        // option at fault.
        int code = new CommandLine(commands, new StringWriter(), error).Run(new[] { "simulate", "--runs", "2", option, value });
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains(option, error.ToString());
    }
}
