using System.Text.RegularExpressions;
using Rootline.Autoplay;

namespace Rootline.Desktop.Tests;

/// <summary>Runs spread over several worker processes add up to exactly what one worker gives.</summary>
public sealed class SimulateJobsTests
{
    static IEnumerable<string> WithoutSpeed(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(l => Regex.Replace(l, @", [\d.]+ runs/s$", ""));

    [Fact]
    public void Three_jobs_print_what_one_job_prints_for_the_same_seeds()
    {
        var (oneCode, one) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "5", "--seed", "11", "--jobs", "1" }, seconds: 120);
        var (threeCode, three) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs=5", "--seed=11", "--jobs=3" }, seconds: 120);
        Assert.Equal(0, oneCode);
        Assert.Equal(0, threeCode);
        Assert.Matches(@"^runs 5, won \d, lost \d, [\d.]+ runs/s$", three.Last(l => l.Length > 0));
        Assert.Equal(WithoutSpeed(one), WithoutSpeed(three));
    }

    [Fact]
    public void A_worker_writes_every_run_of_its_part_as_a_record_that_reads_back_the_same()
    {
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "5", "--seed", "11", "--part", "1/2" }, seconds: 120);
        Assert.Equal(0, code);
        var runs = lines.Where(l => l.StartsWith(SimulationWorkers.RunLinePrefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "1", "3" }, runs.Select(l => l.Split(' ')[1]));
        foreach (var line in runs)
        {
            string text = line[(line.IndexOf(' ', SimulationWorkers.RunLinePrefix.Length) + 1)..];
            var record = RunRecordText.Read(text);
            Assert.NotEqual(RunOutcome.Unfinished, record.Outcome);
            Assert.NotEmpty(record.Battles);
            Assert.Equal(text, RunRecordText.Write(record));
        }
    }

    [Theory]
    [InlineData("--jobs", "0")]
    [InlineData("--part", "2/2")]
    [InlineData("--part", "x")]
    public void A_wrong_number_of_jobs_or_part_is_a_usage_error(string option, string value)
    {
        var error = new StringWriter();
        var commands = new ICommand[] { new SimulateCommand(new StringWriter()) };
        int code = new CommandLine(commands, new StringWriter(), error).Run(new[] { "simulate", "--runs", "2", option, value });
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains(option, error.ToString());
    }
}
