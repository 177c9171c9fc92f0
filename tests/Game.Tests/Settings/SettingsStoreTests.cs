/*
 * Exercises SettingsStore against real files, since its promises concern bytes, permissions and
 * links on disk. Tests put a file, folder, link or pipe at the settings path, call Read or Write,
 * then check the returned settings, the captured log lines and what is left in the folder. xUnit
 * builds a new instance for each test case, so the temporary root and the log start empty and
 * Dispose removes the folder. Within one test the log keeps growing, so counts and positions of
 * lines depend on the order of calls.
 */
using System.Text;
using Rootline.Engine;
using Rootline.Game.Tests.Robustness;
using Rootline.Settings;

namespace Rootline.Game.Tests.Settings;

/// <summary>The settings file: broken files give the defaults and one log line, fields are taken one by one and
/// clamped, and writing leaves a private folder with the whole file or the old one, never half of one.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("rootline-settings-").FullName;
    readonly GameLog _log = new();
    readonly CaptureLogSink _captured = new();

    public SettingsStoreTests() => _log.AddSink(_captured);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Builds a new store at each access, so a Read after a Write through this property has to get
    /// its values from disk.
    /// </summary>
    SettingsStore Store => new(Path.Combine(_root, "rootline", "settings.json"));

    void WriteFile(byte[] bytes)
    {
        // WriteAllBytes does not create missing folders.
        Directory.CreateDirectory(Path.Combine(_root, "rootline"));
        File.WriteAllBytes(Store.FilePath, bytes);
    }

    /// <summary>
    /// The cut-off and oversized rows carry a readable musicVolume of 30, so getting the defaults
    /// shows that nothing is salvaged from a rejected file. The oversized one is well-formed JSON,
    /// leaving its length as the reason to refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not JSON", "musicVolume = 30"u8.ToArray() },
        { "cut off", "{\"musicVolume\": 30, \"mu"u8.ToArray() },
        { "a list", "[30, 40]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "a number", "75"u8.ToArray() },
        { "not UTF-8", new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D } },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)) },
        { "far too big", Encoding.UTF8.GetBytes("{\"musicVolume\": 30, \"pad\": \"" + new string('x', 100_000) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_the_defaults_and_one_warning(string what, byte[] bytes)
    {
        WriteFile(bytes);
        Assert.Equal(GameSettings.Defaults, Store.Read(_log));
        // Counts lines of every level, so an extra informational line would fail the test too.
        var line = Assert.Single(_captured.Lines);
        Assert.True(line.Level == LogLevel.Warning, what);
        Assert.Contains(Store.FilePath, line.Text);
    }

    [Fact]
    public void A_missing_file_or_a_folder_in_its_place_gives_the_defaults_and_one_line()
    {
        Assert.Equal(GameSettings.Defaults, Store.Read(_log));
        Directory.CreateDirectory(Store.FilePath);
        Assert.Equal(GameSettings.Defaults, Store.Read(_log));
        Assert.Equal(2, _captured.Lines.Count);
        Assert.Contains("folder", _captured.Lines[1].Text);
    }

    /// <summary>
    /// Volumes end in 0 to 100 and the speed in 1 to 2, rounded to whole numbers: 250 gives 100, -5
    /// gives 0, 55.5 gives 56, 0.4 gives 0 and speed 1.4 gives 1. 1e400 is beyond the range of a
    /// double and still lands on the nearer end. Absent fields show the defaults of 100, 100 and 1.
    /// </summary>
    [Theory]
    [InlineData("{\"musicVolume\": 250, \"effectsVolume\": -5}", 100, 0, 1)]
    [InlineData("{\"musicVolume\": 55.5, \"effectsVolume\": 0.4, \"startSpeed\": 3}", 56, 0, 2)]
    [InlineData("{\"musicVolume\": 1e400, \"effectsVolume\": -1e400, \"startSpeed\": 0}", 100, 0, 1)]
    [InlineData("{\"startSpeed\": 2, \"volume\": 3, \"colour\": {\"a\": [1]}}", 100, 100, 2)]
    [InlineData("{\"startSpeed\": 1.4}", 100, 100, 1)]
    public void Numbers_are_clamped_and_unknown_fields_ignored_without_a_warning(string json, int music, int effects, int speed)
    {
        WriteFile(Encoding.UTF8.GetBytes(json));
        var s = Store.Read(_log);
        Assert.Equal((music, effects, speed), (s.MusicVolume, s.EffectsVolume, s.StartSpeed));
        Assert.Empty(_captured.Warnings);
    }

    /// <summary>
    /// Nearest among 100, 125 and 150: 140 is 10 from 150 but 15 from 125, so it becomes 150; 112
    /// is 12 from 100 but 13 from 125, so it becomes 100. Values outside the range take the nearer
    /// end.
    /// </summary>
    [Theory]
    [InlineData("{\"textSize\": 125, \"colorBlindSides\": true, \"reducedMotion\": true}", 125, true, true)]
    [InlineData("{\"textSize\": 140}", 150, false, false)]
    [InlineData("{\"textSize\": 112}", 100, false, false)]
    [InlineData("{\"textSize\": 9999, \"reducedMotion\": false}", 150, false, false)]
    [InlineData("{\"textSize\": -1e400}", 100, false, false)]
    public void The_seeing_aids_read_back_and_a_text_size_takes_the_nearest_on_offer(string json, int size, bool colorBlind, bool reduced)
    {
        WriteFile(Encoding.UTF8.GetBytes(json));
        var s = Store.Read(_log);
        Assert.Equal((size, colorBlind, reduced), (s.TextSize, s.ColorBlindSides, s.ReducedMotion));
        Assert.Empty(_captured.Warnings);
        // Values that differ from the defaults, so a field dropped in writing would show up in the
        // comparison.
        var all = new GameSettings { ColorBlindSides = true, TextSize = 150, ReducedMotion = true, StartSpeed = 2 };
        Assert.True(Store.Write(all, _log));
        Assert.Equal(all, Store.Read(_log));
    }

    [Fact]
    public void A_field_of_the_wrong_kind_keeps_its_default_the_others_are_taken_and_one_warning_names_it()
    {
        // Two fields are wrong, text for a number and 1 for a boolean, yet a single warning must
        // name both. The number 1 is not taken as true.
        WriteFile("{\"musicVolume\": \"loud\", \"effectsVolume\": 40, \"muted\": 1, \"fullscreen\": true, \"startSpeed\": 2}"u8.ToArray());
        var s = Store.Read(_log);
        Assert.Equal(new GameSettings { EffectsVolume = 40, Fullscreen = true, StartSpeed = 2 }, s);
        var warning = Assert.Single(_captured.Warnings);
        Assert.Contains("\"musicVolume\"", warning);
        Assert.Contains("\"muted\"", warning);
    }

    [Fact]
    public void Written_settings_read_back_from_a_private_folder_with_no_file_left_beside_them()
    {
        var settings = new GameSettings { MusicVolume = 35, EffectsVolume = 70, Muted = true, Fullscreen = true, StartSpeed = 2 };
        Assert.True(Store.Write(settings, _log));
        // The second write meets an existing file, so replacing is covered as well as creating.
        Assert.True(Store.Write(settings with { MusicVolume = 36 }, _log));
        Assert.Equal(settings with { MusicVolume = 36 }, Store.Read(_log));
        string folder = Path.GetDirectoryName(Store.FilePath)!;
        // The listing includes files and folders alike, so a leftover temporary file would break
        // the equality.
        Assert.Equal(new[] { Store.FilePath }, Directory.GetFileSystemEntries(folder));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Store.FilePath));
        }
        Assert.Empty(_captured.Warnings);
    }

    [Fact]
    public void A_folder_others_may_read_is_closed_and_a_linked_folder_is_written_through_only_when_it_is_the_users()
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Path.GetDirectoryName(Store.FilePath)!;
        Directory.CreateDirectory(folder);
        // Mode 755: the owner may do everything, group and others may list and enter. The write
        // has to tighten a folder that already exists, down to 700.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        Assert.True(Store.Write(GameSettings.Defaults, _log));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        // The settings kept with the user's dotfiles: the link leads to a folder of the user's own.
        var dotfiles = Directory.CreateDirectory(Path.Combine(_root, "dotfiles")).FullName;
        var linked = new SettingsStore(Path.Combine(_root, "linked", "settings.json"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "linked"), dotfiles);
        Assert.True(linked.Write(GameSettings.Defaults with { MusicVolume = 12 }, _log));
        Assert.Equal(12, linked.Read(_log).MusicVolume);
        // The file must land in the link's target, again with nothing left beside it.
        Assert.Equal(new[] { Path.Combine(dotfiles, "settings.json") }, Directory.GetFileSystemEntries(dotfiles));
        Assert.Empty(_captured.Warnings);

        // A link to a folder that leads nowhere, or (where this test may hand a folder to another user) to someone
        // else's: nothing is written through it.
        var nowhere = new SettingsStore(Path.Combine(_root, "nowhere", "settings.json"));
        // A symbolic link can be made although its target does not exist; the write must neither
        // follow it nor create the target.
        Directory.CreateSymbolicLink(Path.Combine(_root, "nowhere"), Path.Combine(_root, "gone"));
        Assert.False(nowhere.Write(GameSettings.Defaults, _log));
        Assert.Contains("link", Assert.Single(_captured.Warnings));
        Assert.False(Directory.Exists(Path.Combine(_root, "gone")));
        var others = Directory.CreateDirectory(Path.Combine(_root, "others")).FullName;
        // Open to everyone, so permissions would not stop the write and the refusal has to come
        // from the owner check.
        File.SetUnixFileMode(others, (UnixFileMode)0b111_111_111);
        if (!OddFile.GiveAway(others)) return;
        var foreign = new SettingsStore(Path.Combine(_root, "foreign", "settings.json"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "foreign"), others);
        Assert.False(foreign.Write(GameSettings.Defaults, _log));
        // The dangling link has already left a warning in this log, hence the last one.
        Assert.Contains("another user", _captured.Warnings.Last());
        Assert.Empty(Directory.GetFileSystemEntries(others));
    }

    // What may stand where the settings file should be: each is read at once (never waiting for a writer), never
    // past the size of a settings file, and gives the defaults with one warning.
    public static TheoryData<string> OddFiles => new() { "fifo", "link to /dev/zero", "link to /dev/urandom" };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task A_pipe_or_a_device_in_the_files_place_is_not_waited_for_nor_read_without_end(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Store.FilePath)!);
        // Opening a pipe for reading normally blocks until a writer opens it, and the two devices
        // never reach an end. For the links, the text after the prefix is the target, such as
        // /dev/zero.
        if (what == "fifo") Assert.True(OddFile.MakeFifo(Store.FilePath));
        else File.CreateSymbolicLink(Store.FilePath, what["link to ".Length..]);
        // A read caught waiting fails the test instead of hanging it.
        var read = await Task.Run(() => Store.Read(_log)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(GameSettings.Defaults, read);
        Assert.Contains(Store.FilePath, Assert.Single(_captured.Warnings));
    }

    [Fact]
    public void A_broken_file_is_kept_beside_the_first_save_and_a_sound_one_is_simply_replaced()
    {
        // The doubled comma makes the JSON invalid, though a person could still recover the
        // values; that is why the bytes must survive the save.
        byte[] handEdited = "{\"musicVolume\": 30, \"effectsVolume\": 40,, }"u8.ToArray();
        WriteFile(handEdited);
        // One store is held for the whole test, so whatever it learns in reading is still there
        // when it writes.
        var store = Store;
        Assert.Equal(GameSettings.Defaults, store.Read(_log));
        Assert.True(store.Write(GameSettings.Defaults with { MusicVolume = 80 }, _log));
        Assert.Equal(handEdited, File.ReadAllBytes(store.BrokenPath));
        Assert.Equal(80, store.Read(_log).MusicVolume);

        // The next save replaces a sound file and leaves the kept one alone.
        Assert.True(store.Write(GameSettings.Defaults with { MusicVolume = 81 }, _log));
        Assert.Equal(handEdited, File.ReadAllBytes(store.BrokenPath));
        // Directory listings have no guaranteed order, so the names are sorted ordinally before
        // comparing.
        Assert.Equal(new[] { store.FilePath, store.BrokenPath }, Directory.GetFileSystemEntries(Path.GetDirectoryName(store.FilePath)!).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_write_that_cannot_happen_answers_false_with_one_warning_and_keeps_the_old_file()
    {
        // Also creates the folder that the blocked store below takes as its file path; with this
        // file inside, it is not empty.
        Assert.True(Store.Write(new GameSettings { MusicVolume = 20 }, _log));
        // A folder where the file goes: the rename cannot replace it.
        var blocked = new SettingsStore(Path.Combine(_root, "rootline"));
        Assert.False(blocked.Write(GameSettings.Defaults, _log));
        Assert.Single(_captured.Warnings);
        Assert.Equal(20, Store.Read(_log).MusicVolume);
        Assert.Equal(new[] { Store.FilePath }, Directory.GetFileSystemEntries(Path.Combine(_root, "rootline")));
    }

    /// <summary>
    /// An absolute XDG_CONFIG_HOME is used as it is; empty, unset and relative values fall back to
    /// .config under HOME.
    /// </summary>
    [Theory]
    [InlineData("/cfg", "/home/p", "/cfg/rootline/settings.json")]
    [InlineData("", "/home/p", "/home/p/.config/rootline/settings.json")]
    [InlineData(null, "/home/p", "/home/p/.config/rootline/settings.json")]
    [InlineData("relative/cfg", "/home/p", "/home/p/.config/rootline/settings.json")]
    public void The_file_lies_under_the_config_folder_of_the_user(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in, so the result rests on this dictionary and the process
        // environment stays untouched.
        Assert.Equal(expected, SettingsStore.ForUser(name => env.GetValueOrDefault(name)).FilePath);
    }
}
