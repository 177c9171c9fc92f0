/*
 * Compares the program playing runs in copies of itself with the separate native worker program,
 * and tests the worker's side of the exchange with its parent. Whole simulations go through
 * RootlineProcess.RunToEnd, while RunWorker starts one worker directly and plays the parent by
 * writing run numbers to its input. Checks that hold for both kinds of worker are shared methods
 * taking "self" or "native". The last two tests spoil a temporary copy of the program folder, so
 * the real one stays untouched.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Rootline.Desktop.Tests;

/// <summary>The worker program published as native code plays exactly what the plain program plays by itself, and a
/// worker plays the run numbers its parent sends, whichever of the two it is.</summary>
public sealed class SimulationWorkerProgramTests
{
    /// <summary>
    /// Takes out the one figure that differs between equal simulations, ", 41.7 runs/s" at the end
    /// of a line, and drops empty lines.
    /// </summary>
    static IEnumerable<string> WithoutSpeed(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(l => Regex.Replace(l, @", [\d.]+ runs/s$", ""));

    [Fact]
    public void The_plain_build_has_no_worker_program_so_simulate_plays_in_copies_of_itself()
    {
        // The tests' own folder is where the plain program lies. A worker program in it would mean
        // that the plain runs no longer show what the program does alone.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, SimulationWorkers.WorkerProgramName)));
    }

    [PublishedTheory]
    [InlineData("--runs", "7", "--seed", "21", "--jobs", "3")]
    [InlineData("--runs", "4", "--seed", "5", "--jobs", "2", "--hero", "--possession")]
    public void The_native_workers_print_the_table_the_program_itself_prints(params string[] options)
    {
        var args = new[] { "simulate" }.Concat(options).ToArray();
        var processors = RootlineProcess.WithProcessors(3);
        // The variable set to "self" makes the program play in its own copies. The native run
        // below leaves it unset and starts from the published folder instead.
        var self = RootlineProcess.WithProcessors(3, new Dictionary<string, string?> { [SimulationWorkers.WorkerProgramVariable] = "self" });
        var (selfCode, bySelf) = RootlineProcess.RunToEnd(args, self, seconds: 120);
        var (nativeCode, byNative) = RootlineProcess.RunToEnd(args, processors, seconds: 120, program: PublishedProgram.Folder);
        Assert.Equal((0, 0), (selfCode, nativeCode));
        Assert.Matches(@"^runs \d, won \d, lost \d, unfinished 0, [\d.]+ runs/s$", byNative.Last(l => l.Length > 0));
        Assert.Equal(WithoutSpeed(bySelf), WithoutSpeed(byNative));
    }

    // Starts a worker with the options given, sends it the input and answers its exit code, output and errors.
    static (int Code, string[] Output, string Errors) RunWorker(string which, string input, params string[] options)
    {
        // The native worker takes its options directly; the full program needs the simulate
        // command in front of them.
        var info = new ProcessStartInfo(which == "native" ? PublishedProgram.Worker : RootlineProcess.Program());
        if (which != "native") info.ArgumentList.Add("simulate");
        foreach (var o in options) info.ArgumentList.Add(o);
        info.RedirectStandardInput = info.RedirectStandardOutput = info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        // Both streams are read from before the input is written. A child that fills a pipe nobody
        // empties stops in its write, and the wait below would then run out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(input);
        // Closing the input tells the worker that no more run numbers follow; with it open, a
        // worker reading to the end would go on waiting.
        process.StandardInput.Close();
        Assert.True(process.WaitForExit(120_000), "the worker did not end");
        return (process.ExitCode, output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.Result);
    }

    [Fact]
    public void The_program_as_worker_plays_the_runs_sent_on_its_input_in_the_order_sent() => PlaysTheRunsSent("self");

    [PublishedFact]
    public void The_native_worker_plays_the_runs_sent_on_its_input_in_the_order_sent() => PlaysTheRunsSent("native");

    /// <summary>
    /// Sends 4 before 0, so a worker that sorted its runs or simply counted upwards would be found
    /// out.
    /// </summary>
    static void PlaysTheRunsSent(string which)
    {
        var (code, output, errors) = RunWorker(which, "4\n0\n", "--runs", "6", "--seed", "11", SimulationRequest.RunsOnInputOption);
        Assert.True(code == 0, errors);
        var runs = output.Where(l => l.StartsWith(SimulationWorkers.RunLinePrefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "4", "0" }, runs.Select(l => l.Split(' ')[1]));
        // Seed 11 + 4 is the same run whichever worker plays it and whatever it played before.
        var (_, alone, _) = RunWorker(which, "", "--runs", "6", "--seed", "15", "--part", "0/6");
        // Run 4 of seed 11 and run 0 of seed 15 both play seed 15, and part 0/6 of six runs holds
        // run 0 alone. The run numbers differ, so only the text behind them is compared: from
        // index 6 in "run 4 ..." as in "run 0 ...".
        Assert.Equal(runs[0][(runs[0].IndexOf(' ', 4) + 1)..], alone.Single(l => l.StartsWith("run 0 ", StringComparison.Ordinal))[6..]);
    }

    [Fact]
    public void The_program_as_worker_sent_a_number_that_names_no_run_stops_with_a_message() => StopsOnABadRunNumber("self");

    [PublishedFact]
    public void The_native_worker_sent_a_number_that_names_no_run_stops_with_a_message() => StopsOnABadRunNumber("native");

    static void StopsOnABadRunNumber(string which)
    {
        // With six runs the valid numbers are 0 to 5, so 6 is the first one out of range. Run 1,
        // sent before it, must still be played and written.
        var (code, output, errors) = RunWorker(which, "1\n6\n", "--runs", "6", "--seed", "3", SimulationRequest.RunsOnInputOption);
        Assert.Equal(1, code);
        Assert.Single(output, l => l.StartsWith("run 1 ", StringComparison.Ordinal));
        Assert.Contains("was sent \"6\", not a run number below 6", errors);
    }

    [PublishedFact]
    public void The_native_worker_started_without_its_part_is_a_usage_error()
    {
        // Neither a part nor the option for runs on the input is given, so the worker cannot know
        // what to play. That is exit code 2, unlike the 1 for a bad number sent later.
        var (code, _, errors) = RunWorker("native", "", "--runs", "3");
        Assert.Equal(2, code);
        Assert.Contains("rootline-worker:", errors);
        Assert.Contains(SimulationRequest.RunsOnInputOption, errors);
    }

    [Fact]
    public void Broken_content_is_named_and_fails_the_simulation_though_the_workers_started_with_it()
    {
        // A copy of the program whose first card has a text for its health; its workers read the same content.
        using var programFolder = new TempFolder("rootline-program-");
        Microsoft.VisualBasic.FileIO.FileSystem.CopyDirectory(AppContext.BaseDirectory, programFolder.Path);
        // Sorted, so that the choice does not hang on the order in which the file system lists the
        // cards.
        var card = Directory.GetFiles(Path.Combine(programFolder.Path, "content", "Data", "cards"), "*.json").Order().First();
        // Turns a number such as "HealPoint": 12 into "HealPoint": "many". The file stays valid
        // JSON, so the failure comes from the type of the value and not from parsing.
        File.WriteAllText(card, Regex.Replace(File.ReadAllText(card), "\"HealPoint\":\\s*[0-9.]+", "\"HealPoint\": \"many\""));

        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "6", "--jobs", "3" },
            RootlineProcess.WithProcessors(3), program: programFolder.Path);

        Assert.Equal(1, code);
        // Three workers are asked for and all would read the same broken card, yet the problem may
        // be reported only once.
        string problem = Assert.Single(lines, l => l.StartsWith("rootline: ", StringComparison.Ordinal));
        Assert.Equal($"rootline: Data/cards/{Path.GetFileName(card)}: HealPoint: must be a number", problem);
    }

    // The release folder holds a native worker only on Linux.
    [PublishedFact, System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_worker_program_that_cannot_run_leaves_the_runs_to_the_program_itself_with_a_note()
    {
        using var programFolder = new TempFolder("rootline-program-");
        Microsoft.VisualBasic.FileIO.FileSystem.CopyDirectory(PublishedProgram.Folder, programFolder.Path);
        string worker = Path.Combine(programFolder.Path, SimulationWorkers.WorkerProgramName);
        // Without the execute permission the file is still found, but the system refuses to start
        // it.
        File.SetUnixFileMode(worker, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var args = new[] { "simulate", "--runs", "3", "--seed", "8", "--jobs", "2" };

        var (code, lines) = RootlineProcess.RunToEnd(args, RootlineProcess.WithProcessors(2), program: programFolder.Path);
        var (_, expected) = RootlineProcess.RunToEnd(args, RootlineProcess.WithProcessors(2));

        Assert.Equal(0, code);
        Assert.Contains(lines, l => l.StartsWith($"rootline: the worker program {worker} could not be started (", StringComparison.Ordinal)
                                    && l.EndsWith("); rootline plays the runs itself", StringComparison.Ordinal));
        // The note is taken out first, as the plain program that gives the expected table has no
        // reason to print it.
        Assert.Equal(WithoutSpeed(expected), WithoutSpeed(lines.Where(l => !l.StartsWith("rootline: ", StringComparison.Ordinal))));
    }
}
