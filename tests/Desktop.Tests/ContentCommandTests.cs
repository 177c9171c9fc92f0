/*
 * Exercises the validate and simulate commands, partly through the real executable and partly in
 * process, where the content folder and the writers can be swapped. The shipped content must pass,
 * while a copy with one misspelt field must fail with a message that names file and field.
 * Simulations are compared with each other after the measured speed is cut off.
 */
namespace Rootline.Desktop.Tests;

/// <summary>The two content commands of the executable: validate on the shipped content, and a short simulation
/// that must read the same for the same seed.</summary>
public sealed class ContentCommandTests
{
    [Fact]
    public void Validate_passes_on_the_shipped_content()
    {
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "validate" });
        Assert.Equal(0, code);
        Assert.Equal("content ok", Assert.Single(lines, l => l.Length > 0));
    }

    [Fact]
    public void Validate_names_the_broken_file_and_field_and_fails()
    {
        string root = Path.Combine(Path.GetTempPath(), "rootline-validate-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test spoils a card, so it works on its own copy and leaves the content beside
            // the test binaries as it was for the other tests.
            Copy(Path.Combine(AppContext.BaseDirectory, "content"), root);
            string card = Path.Combine(root, "Data", "cards", "archer.json");
            // The quotes are part of the search text, so only the whole JSON name is changed.
            File.WriteAllText(card, File.ReadAllText(card).Replace("\"AttackSpeed\"", "\"AttackSpeeed\""));
            var output = new StringWriter();

            int code = new ValidateCommand(output, () => new Content.GameContent(new Engine.ContentFolder(root))).Run(Array.Empty<string>());

            Assert.Equal(1, code);
            Assert.Equal("Data/cards/archer.json: AttackSpeeed: is not a known field", output.ToString().Trim());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    [Fact]
    public void A_simulation_prints_its_table_and_summary_and_repeats_for_the_same_seed()
    {
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "2", "--seed", "40" });
        Assert.Equal(0, code);
        var summary = lines.Last(l => l.Length > 0);
        // One digit is enough for won and lost, since there are only two runs.
        Assert.Matches(@"^runs 2, won \d, lost \d, unfinished 0, [\d.]+ runs/s$", summary);
        // Counts the table lines, which begin with "level" or a number; the summary begins with
        // "runs" and stays out of the count.
        Assert.Equal(11, lines.Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\s*(level|\d+)\s")));

        // The same options are spelt with an equals sign this time, so both spellings must lead to
        // the same simulation.
        var (_, again) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs=2", "--seed=40" });
        // Speed depends on the machine and its load, so the ending is dropped: "unfinished 0, 12.5
        // runs/s" becomes "unfinished 0".
        static IEnumerable<string> WithoutSpeed(IEnumerable<string> ls) =>
            ls.Select(l => System.Text.RegularExpressions.Regex.Replace(l, @", [\d.]+ runs/s$", ""));
        Assert.Equal(WithoutSpeed(lines), WithoutSpeed(again));
    }

    [Theory]
    [InlineData("simulate")]
    [InlineData("simulate", "--runs", "0")]
    [InlineData("simulate", "--runs", "3", "--fast")]
    [InlineData("validate", "--all")]
    public void A_wrong_content_command_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var error = new StringWriter();
        var commands = new ICommand[] { new PlayCommand(), new SimulateCommand(), new ValidateCommand() };
        int code = new CommandLine(commands, new StringWriter(), error).Run(args);
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains("usage:", error.ToString());
    }
}
