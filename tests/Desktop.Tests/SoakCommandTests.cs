/*
 * Runs a short soak inside the test's process and matches the counts it writes, then sends wrong
 * command lines through CommandLine and expects the usage text on the error writer.
 */
namespace Rootline.Desktop.Tests;

/// <summary>`rootline soak`: its counts for a few runs and random frames, and its usage errors.</summary>
public sealed class SoakCommandTests
{
    [Fact]
    public void A_short_soak_prints_its_counts_and_exits_with_0_when_nothing_broke()
    {
        var output = new StringWriter();
        int code = new SoakCommand(output).Run(new[] { "--runs", "3", "--seed", "11", "--random-frames", "2000", "--quiet" });
        string text = output.ToString();
        // The whole report serves as the failure message, so a broken rule can be read from the
        // test result.
        Assert.True(code == 0, text);
        Assert.Matches(@"runs: 3 \(\d victories, \d defeats, 0 unfinished, 0 stopped by what broke\)", text);
        Assert.Matches(@"random input: \d+ frames over \d+ seeds", text);
        Assert.Contains("broken rules and errors: 0", text);
    }

    /// <summary>
    /// Covers no options at all, a negative count, and --runs together with --forever. PlayCommand
    /// is registered too, so the usage shown must include that of soak.
    /// </summary>
    [Theory]
    [InlineData("soak")]
    [InlineData("soak", "--runs", "-1")]
    [InlineData("soak", "--runs", "3", "--forever")]
    public void A_wrong_soak_command_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var error = new StringWriter();
        int code = new CommandLine(new ICommand[] { new PlayCommand(), new SoakCommand() }, new StringWriter(), error).Run(args);
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains("rootline soak --runs N", error.ToString());
    }
}
