using System.Diagnostics;
using System.Text.Json;

namespace Rootline.Desktop.Tests;

/// <summary>
/// Faults of the machine under the commands that write files and tables: a full disk, a full standard output, a
/// device or a missing folder where a file should go, a second program writing the same file. Each ends in one
/// line and exit code 1, never a stack trace or a crash report, and what was there before is kept.
/// </summary>
public sealed class MachineFaultTests : IDisposable
{
    readonly TempFolder _folder = new("rootline-faults-");
    string? _small;

    public void Dispose()
    {
        if (_small != null) Process.Start("umount", _small)!.WaitForExit(10_000);
        _folder.Dispose();
    }

    // A filesystem of 256 KB, nearly full (as root, where the machine lets the test mount one); else null.
    string? NearlyFullDisk()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        string dir = Directory.CreateDirectory(Path.Combine(_folder.Path, "small")).FullName;
        using (var mount = Process.Start(new ProcessStartInfo("mount", $"-t tmpfs -o size=256k tmpfs {dir}") { RedirectStandardError = true })!)
        {
            mount.WaitForExit(10_000);
            if (mount.ExitCode != 0) return null;
        }
        _small = dir;
        File.WriteAllBytes(Path.Combine(dir, "filler"), new byte[200 * 1024]);
        return dir;
    }

    // Runs the program with its standard output sent to /dev/full.
    static (int Code, string[] Errors) RunIntoFullOutput(params string[] args)
    {
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", "exec \"$0\" \"$@\" > /dev/full", RootlineProcess.Program() }.Concat(args)) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "still running");
        return (p.ExitCode, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("validate")]
    [InlineData("simulate --runs 2")]
    [InlineData("simulate --runs 2 --modes normal,hero")]
    [InlineData("soak --runs 1 --quiet")]
    public void A_full_standard_output_ends_the_command_with_one_line_and_exit_code_1(string command)
    {
        if (!File.Exists("/dev/full")) return;
        var (code, errors) = RunIntoFullOutput(command.Split(' '));
        Assert.True(code == 1, $"exit {code}: " + string.Join("\n", errors));
        Assert.Equal("rootline: standard output could not be written (No space left on device)", Assert.Single(errors));
    }

    // What a file to write may be instead of a file in a folder that takes it; every one is refused before a run is
    // played, and whatever stood there is left as it was.
    public static TheoryData<string, string, string> Unwritable => new()
    {
        { "--battle-log", "/dev/full", "it is a device, a pipe or a socket" },
        { "--battle-log", "FOLDER", "is a folder" },
        { "--battle-log", "MISSING/log.jsonl", "" },
        { "--plot", "DEVICE.png", "it is a device, a pipe or a socket" },
        { "--plot", "MISSING/plot.png", "" },
        { "--plot", "FOLDER.png", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_file_that_cannot_be_written_is_refused_before_the_runs(string option, string path, string said)
    {
        string folder = Path.Combine(_folder.Path, "a-folder"), device = Path.Combine(_folder.Path, "device");
        path = path.Replace("FOLDER", folder).Replace("MISSING", Path.Combine(_folder.Path, "missing")).Replace("DEVICE", device);
        if (path.StartsWith(folder, StringComparison.Ordinal)) Directory.CreateDirectory(path);
        if (path.StartsWith(device, StringComparison.Ordinal)) File.CreateSymbolicLink(path, "/dev/full");
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "3", option, path });

        Assert.True(code == 1, $"exit {code}: " + string.Join("\n", lines));
        string line = Assert.Single(lines);
        Assert.StartsWith($"rootline: cannot write the {(option == "--plot" ? "plot" : "battle log")} \"{path}\": ", line);
        Assert.Contains(said, line);
    }

    [Theory]
    [InlineData("--battle-log", "log.jsonl")]
    [InlineData("--plot", "plot.png")]
    public void A_disk_that_fills_up_keeps_the_file_from_before_and_says_so(string option, string name)
    {
        if (NearlyFullDisk() is not { } disk) return;
        string path = Path.Combine(disk, name);
        File.WriteAllText(path, "the file from before\n");
        var args = new List<string> { "simulate", "--runs", "200", "--seed", "3", "--jobs", "2", option, path };
        if (option == "--plot") args.AddRange(new[] { "--modes", "normal,hero" });
        // Stalled workers would be ended only after this many seconds: the test must be over long before.
        var (code, lines) = RootlineProcess.RunToEnd(args, new Dictionary<string, string?> { ["ROOTLINE_WORKER_STALL_SECONDS"] = "600" }, seconds: 120);

        Assert.True(code == 1, $"exit {code}: " + string.Join("\n", lines));
        var said = Assert.Single(lines, l => l.StartsWith("rootline: ", StringComparison.Ordinal));
        Assert.Contains("No space left on device", said);
        Assert.Contains("from before is kept as it was", said);
        Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal("the file from before\n", File.ReadAllText(path));
        Assert.Equal(new[] { "filler", name }, Directory.GetFiles(disk).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_second_simulation_writing_the_same_battle_log_is_refused_and_the_first_ones_lines_are_untouched()
    {
        string path = Path.Combine(_folder.Path, "log.jsonl");
        // The first writer, in the middle of its runs: it holds the new log's part as the program does.
        using var first = Rootline.Engine.ReplacingFile.Open(path);
        var line = "{\"run\": 0, \"kind\": \"blow\"}\n"u8.ToArray();
        first.Stream.Write(line);

        var (code, lines) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "2", "--battle-log", path });

        Assert.True(code == 1, $"exit {code}: " + string.Join("\n", lines));
        Assert.Contains("another program is writing it now", Assert.Single(lines));
        first.Commit();
        var written = File.ReadAllLines(path);
        Assert.Equal("blow", JsonDocument.Parse(Assert.Single(written)).RootElement.GetProperty("kind").GetString());
    }
}
