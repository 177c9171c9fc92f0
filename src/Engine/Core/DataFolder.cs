namespace Rootline.Engine;

/// <summary>
/// The user's own folder for the game's logs and crash reports: $XDG_DATA_HOME/Rootline, or
/// ~/.local/share/Rootline. It is made for the user alone (0700) and never falls back to a folder others can write
/// in; files in it are created new, never opened through a link another user could have planted, and the oldest
/// are removed so the folder stays small.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Logs kept, the newest first; older ones are removed.</summary>
    public const int KeptLogs = 10;

    /// <summary>Crash reports kept.</summary>
    public const int KeptCrashReports = 20;

    /// <summary>Full path of the folder.</summary>
    public string Root { get; }

    DataFolder(string root) => Root = root;

    /// <summary>Where the folder belongs for this user, or null when the environment names no home.</summary>
    public static string? Location()
    {
        // A relative XDG_DATA_HOME is invalid and ignored, as the base directory rules say.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Rootline");
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", "Rootline");
    }

    /// <summary>Opens the folder, making it when it is not there; null with the reason when it cannot be used.</summary>
    public static DataFolder? Open(out string? problem)
    {
        if (Location() is { } root) return At(root, out problem);
        problem = "no home folder is known (HOME is not set)";
        return null;
    }

    /// <summary>Opens the folder <paramref name="root"/> as the data folder, making it when it is not there.</summary>
    public static DataFolder? At(string root, out string? problem)
    {
        problem = null;
        try
        {
            var info = new DirectoryInfo(root);
            // A link in place of the folder could lead anywhere; the folder must be a real one of its own.
            if (info.Exists && info.LinkTarget != null)
            {
                problem = root + " is a symbolic link, not a folder";
                return null;
            }
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(root);
            else
            {
                Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                // A folder made by an older version (or by hand) may be open to others: it holds logs, so close it.
                const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                    UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
                var mode = File.GetUnixFileMode(root);
                if ((mode & Others) != 0) File.SetUnixFileMode(root, mode & ~Others);
            }
            return new DataFolder(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{root} cannot be made or used ({e.Message})";
            return null;
        }
    }

    /// <summary>Creates a file that must not exist yet, readable by the user alone. Creating exclusively never
    /// follows a link: a planted one makes this fail instead of writing where it points.</summary>
    public static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    /// <summary>A name for a new file of this instance: the prefix, the time, the process id and the extension, so
    /// that two games started in the same second keep their files apart and the names sort by age.</summary>
    public static string UniqueName(string prefix, DateTime now, string extension) =>
        $"{prefix}-{now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture)}-{Environment.ProcessId}{extension}";

    /// <summary>Removes the oldest files matching <paramref name="pattern"/> beyond the newest <paramref name="keep"/>.</summary>
    public void KeepNewest(string pattern, int keep)
    {
        try
        {
            var files = new DirectoryInfo(Root).GetFiles(pattern)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
            foreach (var old in files.Skip(keep))
            {
                try { old.Delete(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying is a courtesy: a folder that cannot be listed keeps its files.
        }
    }
}
