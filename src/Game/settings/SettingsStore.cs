using System.Globalization;
using System.Text;
using System.Text.Json;
using Rootline.Engine;

namespace Rootline.Settings;

/// <summary>
/// The settings file, $XDG_CONFIG_HOME/rootline/settings.json (or ~/.config/rootline/settings.json). Reading never
/// fails: a missing, unreadable or broken file gives the defaults and one log line, unknown fields are ignored and
/// numbers out of range are clamped. Writing goes to a new file in a folder only the user may enter, renamed over
/// the old one, so a crash half-way never leaves a cut-off file.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>A settings file is a few lines; anything much bigger is not one.</summary>
    const int MaxFileBytes = 64 * 1024;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public SettingsStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <summary>The file for this user: under $XDG_CONFIG_HOME when it is an absolute path, else under ~/.config.</summary>
    public static SettingsStore ForUser(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            string home = environment("HOME") is { Length: > 0 } h && Path.IsPathRooted(h)
                ? h
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            config = Path.Combine(home, ".config");
        }
        return new SettingsStore(Path.Combine(config, "rootline", "settings.json"));
    }

    /// <summary>The settings in the file, or the defaults (with one log line) when there is no usable file. The file
    /// is read only when it is a regular file of a settings file's size, and the read never waits: a pipe or a device
    /// in its place gives the defaults too. A file that is there but broken is kept beside the new one as
    /// settings.json.broken when the settings are next saved, so hand edits are not lost.</summary>
    public GameSettings Read(GameLog log)
    {
        _keepBroken = false;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(FilePath, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            log.Info("Settings: no settings file yet; using the defaults");
            return GameSettings.Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (BoundedFile.KindOf(FilePath) == BoundedFile.Kind.Folder)
            {
                log.Info("Settings: " + FilePath + " is a folder, not a file; using the defaults");
                return GameSettings.Defaults;
            }
            _keepBroken = true;
            log.Warning("Settings: " + FilePath + " could not be read (" + e.Message + "); using the defaults" + KeptNote);
            return GameSettings.Defaults;
        }
        try
        {
            var settings = Parse(text, out var problems);
            if (problems.Count > 0)
            {
                _keepBroken = true;
                log.Warning("Settings: " + FilePath + ": " + string.Join("; ", problems) + "; those fields take their defaults" + KeptNote);
            }
            else log.Info("Settings read from " + FilePath + ": " + Describe(settings));
            return settings;
        }
        catch (JsonException e)
        {
            _keepBroken = true;
            log.Warning("Settings: " + FilePath + " is not a settings file (" + e.Message + "); using the defaults" + KeptNote);
            return GameSettings.Defaults;
        }
    }

    /// <summary>Where a broken settings file is kept when the settings are saved over it.</summary>
    public string BrokenPath => FilePath + ".broken";

    string KeptNote => "; the file will be kept as " + Path.GetFileName(BrokenPath) + " when the settings are saved";

    // The file read last was broken: it is moved aside, not overwritten, by the next save.
    bool _keepBroken;

    /// <summary>
    /// Reads settings from JSON text: an object whose known fields are taken when they have the right kind of
    /// value (the others are listed in <paramref name="problems"/> and keep their defaults); unknown fields are
    /// ignored. Text that is not a JSON object throws <see cref="JsonException"/>.
    /// </summary>
    public static GameSettings Parse(string text, out List<string> problems)
    {
        problems = new List<string>();
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one JSON object");
        var d = GameSettings.Defaults;
        var result = new GameSettings
        {
            MusicVolume = Number(root, "musicVolume", d.MusicVolume, problems),
            EffectsVolume = Number(root, "effectsVolume", d.EffectsVolume, problems),
            Muted = Flag(root, "muted", d.Muted, problems),
            Fullscreen = Flag(root, "fullscreen", d.Fullscreen, problems),
            StartSpeed = Number(root, "startSpeed", d.StartSpeed, problems),
            ColorBlindSides = Flag(root, "colorBlindSides", d.ColorBlindSides, problems),
            TextSize = Number(root, "textSize", d.TextSize, problems),
            ReducedMotion = Flag(root, "reducedMotion", d.ReducedMotion, problems),
        };
        return result.Clamped();
    }

    static int Number(JsonElement root, string name, int fallback, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a double is still a number: far out of range, on its side.
            double d = v.TryGetDouble(out double parsed) ? parsed : v.GetRawText().StartsWith('-') ? -1e6 : 1e6;
            return (int)Math.Round(Math.Clamp(d, -1e6, 1e6), MidpointRounding.AwayFromZero);
        }
        problems.Add($"\"{name}\" must be a number");
        return fallback;
    }

    static bool Flag(JsonElement root, string name, bool fallback, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        problems.Add($"\"{name}\" must be true or false");
        return fallback;
    }

    /// <summary>The settings in a few words, for the log.</summary>
    public static string Describe(GameSettings s) =>
        $"music {s.MusicVolume}%, effects {s.EffectsVolume}%, {(s.Muted ? "muted" : "sound on")}, " +
        $"{(s.Fullscreen ? "full screen" : "windowed")}, runs start at {s.StartSpeed}x, " +
        $"{(s.ColorBlindSides ? "colour-blind sides" : "standard sides")}, text {s.TextSize}%{(s.ReducedMotion ? ", reduced motion" : "")}";

    /// <summary>The settings as the file holds them.</summary>
    public static string Format(GameSettings settings)
    {
        var s = settings.Clamped();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("musicVolume", s.MusicVolume);
            w.WriteNumber("effectsVolume", s.EffectsVolume);
            w.WriteBoolean("muted", s.Muted);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteNumber("startSpeed", s.StartSpeed);
            w.WriteBoolean("colorBlindSides", s.ColorBlindSides);
            w.WriteNumber("textSize", s.TextSize);
            w.WriteBoolean("reducedMotion", s.ReducedMotion);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the settings: the folder is made for the user alone, the text goes to a new file beside the
    /// old one, which is then renamed into place; a broken file read before is first renamed to
    /// <see cref="BrokenPath"/>. Answers false (with one log line) when it could not, and then nothing is lost.</summary>
    public bool Write(GameSettings settings, GameLog log)
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string temp = Path.Combine(folder, "settings." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." +
                                           Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            PrivateFolder(folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(Format(settings)));
                stream.Flush(flushToDisk: true);
            }
            if (_keepBroken && (File.Exists(FilePath) || new FileInfo(FilePath).LinkTarget != null))
            {
                File.Move(FilePath, BrokenPath, overwrite: true);
                log.Info("Settings: the broken file was kept as " + BrokenPath);
            }
            _keepBroken = false;
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* nothing was left, or it cannot be removed either */ }
            log.Warning("Settings: could not be saved to " + FilePath + " (" + e.Message + ")");
            return false;
        }
    }

    // The settings folder is the user's alone: made with owner-only rights, and tightened if it was made looser. A
    // link in its place (settings kept with the user's other dotfiles) is written through when the folder it leads to
    // is the user's own; a link to anyone else's folder is not.
    static void PrivateFolder(string folder)
    {
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        string? parent = Path.GetDirectoryName(folder);
        if (parent != null) Directory.CreateDirectory(parent);
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget != null)
        {
            if (BoundedFile.KindOf(folder) != BoundedFile.Kind.Folder)
                throw new IOException(folder + " is a link that leads to no folder");
            if (!BoundedFile.OwnedByUser(folder))
                throw new IOException(folder + " is a link to a folder of another user; the settings are kept only in a folder of yours");
        }
        else if (!info.Exists)
        {
            Directory.CreateDirectory(folder, OwnerOnly);
            return;
        }
        if ((File.GetUnixFileMode(folder) & ~OwnerOnly) != 0) File.SetUnixFileMode(folder, OwnerOnly);
    }
}
