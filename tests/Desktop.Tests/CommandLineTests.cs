/*
 * Checks command-line parsing at three levels. PlayOptions.Parse is called directly for the values
 * it reads, CommandLine.Run is given string writers so that its exit code and error text can be
 * compared in-process, and the built program is started through RootlineProcess for what a user
 * meets at the shell. The last tests also cover starting without a usable display, which ends with
 * exit code 1 where a usage error ends with 2.
 */
namespace Rootline.Desktop.Tests;

/// <summary>The command line: what the options mean, and a wrong one giving the usage and exit code 2.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        // Both spellings of a value are covered, "--seed -7" and "--frames=120". The -7 must be
        // taken as the seed's value although it starts with a dash like an option.
        var o = PlayOptions.Parse(new[]
        {
            "--seed", "-7", "--frames=120", "--screenshot", "shots", "--shot-at", "30,10,30", "--autoplay",
            "--no-audio", "--size", "1600x900", "--test-scene",
        });
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal(Path.GetFullPath("shots"), o.ScreenshotDir);
        // The list comes back sorted and without repeats: 30,10,30 is read as 10, 30.
        Assert.Equal(new[] { 10, 30 }, o.ShotAt);
        Assert.True(o.Autoplay && o.NoAudio && o.TestScene);
        Assert.Equal((1600, 900), o.Size);

        // With no arguments the options stay null, which keeps "not given" distinct from a given
        // value such as seed 0.
        var plain = PlayOptions.Parse(Array.Empty<string>());
        Assert.Null(plain.Seed);
        Assert.Null(plain.Frames);
        Assert.Null(plain.Size);
        Assert.False(plain.Autoplay || plain.NoAudio || plain.TestScene);
    }

    /// <summary>
    /// Some rows are wrong only in combination: "--shot-at 5" comes without a screenshot folder,
    /// and in "5,11" the 11 lies past the 10 frames asked for.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "12")]
    [InlineData("--size", "100x100")]
    [InlineData("--shot-at", "5")]
    [InlineData("--screenshot", "d", "--shot-at", "5,x")]
    [InlineData("--frames", "10", "--screenshot", "d", "--shot-at", "5,11")]
    [InlineData("--no-audio=yes")]
    [InlineData("--full-board", "full")]
    [InlineData("stray")]
    [InlineData("frobnicate")]
    public void A_wrong_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var commands = new ICommand[] { new PlayCommand(), new SimulateCommand(), new ValidateCommand() };
        int code = new CommandLine(commands, output, error).Run(args);
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains("usage:", error.ToString());
        Assert.Contains("rootline simulate", error.ToString());
    }

    /// <summary>
    /// The seed rows lie one past each end of a 32-bit integer, and 99999999999 does not fit in one
    /// at all, so overflow has to end in the range message and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("--seed 2147483648", "--seed needs a whole number from -2147483648 to 2147483647, not \"2147483648\"")]
    [InlineData("--seed -2147483649", "--seed needs a whole number from -2147483648 to 2147483647, not \"-2147483649\"")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647, not \"0\"")]
    [InlineData("simulate --runs 99999999999", "--runs needs a whole number from 1 to 2147483647, not \"99999999999\"")]
    public void A_number_out_of_range_is_refused_saying_the_range(string line, string message)
    {
        var error = new StringWriter();
        var commands = new ICommand[] { new PlayCommand(), new SimulateCommand(), new ValidateCommand() };
        // The line is split at single spaces, so no argument in these rows can itself contain one.
        Assert.Equal(CommandLine.UsageExitCode, new CommandLine(commands, new StringWriter(), error).Run(line.Split(' ')));
        Assert.StartsWith("rootline: " + message + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void The_executable_exits_with_2_on_a_wrong_option()
    {
        // The literal 2 pins the exit code itself; the in-process tests compare with the constant
        // and would follow a change to it.
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "--no-such-option" });
        Assert.Equal(2, code);
        Assert.Contains(lines, l => l.Contains("--no-such-option"));
        Assert.Contains(lines, l => l.Contains("usage:"));
    }

    [Theory]
    [InlineData(null, null, "no display")]
    // Far above the numbers xvfb-run picks for the tests running beside this one.
    [InlineData(":9977", null, "DISPLAY=:9977 does not answer")]
    [InlineData("garbage", null, "DISPLAY=garbage does not answer")]
    [InlineData(null, "wayland-0", "only a Wayland display")]
    public void Without_a_display_that_answers_the_executable_says_so_in_one_line_and_fails_instead_of_crashing(
        string? display, string? wayland, string problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "--no-audio", "--frames", "5" }, env);
        Assert.Equal(1, code);
        // Exactly one non-blank line may be printed, so a stack trace after the message fails the
        // test too.
        var line = Assert.Single(lines, l => l.Length > 0);
        Assert.StartsWith("rootline: ", line);
        Assert.Contains(problem, line);
    }
}
