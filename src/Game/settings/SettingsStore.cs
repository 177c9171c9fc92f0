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

    /// <summary>The settings in the file, or the defaults (with one log line) when there is no usable file.</summary>
    public GameSettings Read(GameLog log)
    {
        if (!File.Exists(FilePath))
        {
            log.Info(Directory.Exists(FilePath)
                ? "Settings: " + FilePath + " is a folder, not a file; using the defaults"
                : "Settings: no settings file yet; using the defaults");
            return GameSettings.Defaults;
        }
        string text;
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new InvalidDataException($"the file holds {stream.Length} bytes");
            using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DecoderFallbackException)
        {
            log.Warning("Settings: " + FilePath + " could not be read (" + e.Message + "); using the defaults");
            return GameSettings.Defaults;
        }
        try
        {
            var settings = Parse(text, out var problems);
            if (problems.Count > 0)
                log.Warning("Settings: " + FilePath + ": " + string.Join("; ", problems) + "; those fields take their defaults");
            else log.Info("Settings read from " + FilePath + ": " + Describe(settings));
            return settings;
        }
        catch (JsonException e)
        {
            log.Warning("Settings: " + FilePath + " is not a settings file (" + e.Message + "); using the defaults");
            return GameSettings.Defaults;
        }
    }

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
        $"{(s.Fullscreen ? "full screen" : "windowed")}, runs start at {s.StartSpeed}x";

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
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the settings: the folder is made for the user alone, the text goes to a new file beside the
    /// old one, which is then renamed into place. Answers false (with one log line) when it could not.</summary>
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

    // The settings folder is the user's alone: made with owner-only rights, and tightened if it was made looser.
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
        if (info.LinkTarget != null) throw new IOException(folder + " is a link; the settings are kept only in a real folder");
        if (!info.Exists) Directory.CreateDirectory(folder, OwnerOnly);
        else if ((File.GetUnixFileMode(folder) & ~OwnerOnly) != 0) File.SetUnixFileMode(folder, OwnerOnly);
    }
}
