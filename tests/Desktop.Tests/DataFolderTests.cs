/*
 * Tests where logs and crash reports are kept, using real files, permissions and symbolic links
 * under a temporary root. The folder rules and crash reports are checked by calling DataFolder and
 * CrashReport directly. The game logs are checked by running the executable with XDG_DATA_HOME and
 * HOME pointed at that root, which needs a display. xUnit builds a new instance for each test, so
 * each one gets a fresh root and Dispose removes it.
 */
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>The data folder with the logs and crash reports: the user's own, made closed to others, never a shared
/// one; its files made new, never through a planted link; the oldest removed.</summary>
[Collection(WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("rootline-data-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    static Dictionary<string, string?> Home(string? xdg, string? home) => new() { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

    [Fact]
    public void The_folder_is_made_for_the_user_alone_and_a_folder_open_to_others_is_closed()
    {
        // The parent folder "new" does not exist yet either, so it has to be made on the way.
        var made = DataFolder.At(Path.Combine(_root, "new", "Rootline"), out var problem);
        Assert.Null(problem);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(made!.Root));

        var open = Directory.CreateDirectory(Path.Combine(_root, "open")).FullName;
        // Nine set bits are mode 0777, open to everybody; below, 0b111_000_000 is 0700, the same
        // owner-only mode that a newly made folder gets.
        File.SetUnixFileMode(open, (UnixFileMode)0b111_111_111);
        DataFolder.At(open, out _);
        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(open));
    }

    [Fact]
    public void A_link_in_place_of_the_folder_or_of_a_new_file_is_never_followed()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        var link = Path.Combine(_root, "Rootline");
        // The link leads to a real, usable folder, so following it would succeed; a null result
        // therefore shows that the link itself was refused.
        Directory.CreateSymbolicLink(link, elsewhere);
        Assert.Null(DataFolder.At(link, out var problem));
        Assert.Contains("symbolic link", problem);

        var victim = Path.Combine(_root, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var planted = Path.Combine(_root, "planted.log");
        File.CreateSymbolicLink(planted, victim);
        // Dispose is reached only if the file was opened after all, and then closes it before the
        // assertion fails.
        Assert.ThrowsAny<IOException>(() => DataFolder.CreateNew(planted).Dispose());
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void A_crash_report_is_renamed_into_place_whole_and_only_the_newest_twenty_stay()
    {
        var folder = DataFolder.At(Path.Combine(_root, "Rootline"), out _)!;
        var start = new DateTime(2026, 1, 2, 3, 4, 5);
        string? last = null;
        // Writes 25 reports one second apart, numbered 0 to 24, which is five more than may stay.
        for (int i = 0; i < DataFolder.KeptCrashReports + 5; i++)
            last = CrashReport.Write(new InvalidOperationException("boom " + i), null, folder, start.AddSeconds(i));

        var reports = Directory.GetFiles(folder.Root).Select(Path.GetFileName).ToList();
        Assert.Equal(DataFolder.KeptCrashReports, reports.Count);
        Assert.All(reports, r => Assert.Matches(@"^crash-\d{8}-\d{6}-\d{3}-\d+\.txt$", r));
        Assert.Contains("boom 24", File.ReadAllText(last!));
        // The first report carries the time 03:04:05 in its name; as the oldest it must be among
        // those removed.
        Assert.DoesNotContain(reports, r => r!.Contains("-030405-"));
    }

    [Fact]
    public void Each_game_writes_a_log_of_its_own_and_only_the_newest_ten_stay()
    {
        WindowCollection.RequireDisplay();
        var logs = Path.Combine(_root, "Rootline");
        Directory.CreateDirectory(logs);
        // Plants two logs more than may stay, their names and write times both rising with i, so
        // the order of age is the same by either measure.
        for (int i = 0; i < DataFolder.KeptLogs + 2; i++)
        {
            var old = Path.Combine(logs, $"rootline-20200101-0000{i:00}-000-1.log");
            File.WriteAllText(old, "old");
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, 1).AddMinutes(i));
        }
        var args = new[] { "--test-scene", "--no-audio", "--size", "1280x720", "--frames", "3" };

        var (first, lines) = RootlineProcess.RunToEnd(args, Home(_root, _root));
        var (second, _) = RootlineProcess.RunToEnd(args, Home(_root, _root));

        Assert.Equal((0, 0), (first, second));
        var kept = Directory.GetFiles(logs, "rootline-*.log");
        Assert.Equal(DataFolder.KeptLogs, kept.Length);
        // The planted files hold only "old", so the starting line marks the logs of the two runs:
        // each has its own, and neither was removed as surplus.
        Assert.Equal(2, kept.Count(f => File.ReadAllText(f).Contains("Rootline starting")));
        Assert.Contains(lines, l => l.StartsWith("Log file: " + logs + "/rootline-", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_home_the_game_says_once_that_it_keeps_no_log_and_plays_on()
    {
        WindowCollection.RequireDisplay();
        // With no XDG_DATA_HOME, a relative HOME must not be taken as a place for data.
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "--test-scene", "--no-audio", "--size", "1280x720", "--frames", "3" },
            Home(null, "relative/home"));

        Assert.Equal(0, code);
        Assert.Single(lines, l => l.Contains("no log is written"));
        // The temporary folder, which other users share, must not serve as a substitute.
        Assert.DoesNotContain(lines, l => l.Contains(Path.GetTempPath() + "Rootline"));
    }
}
