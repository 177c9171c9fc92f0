using System.Globalization;
using System.Text;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// What the program leaves behind when an error escapes everything else: a file crash-&lt;time&gt;.txt in the log
/// folder with the error and the log of the session, and a short message saying where it is.
/// </summary>
public static class CrashReport
{
    /// <summary>Exit code of a program stopped by an error.</summary>
    public const int ExitCode = 3;

    /// <summary>The message screen's title.</summary>
    public const string Title = "游戏出错停止了";

    /// <summary>Writes the report into the user's data folder; answers its path, or null when it could not be
    /// written.</summary>
    public static string? Write(Exception error, string? logFile, DateTime now) =>
        DataFolder.Open(out _) is { } folder ? Write(error, logFile, folder, now) : null;

    /// <summary>Writes the report into <paramref name="folder"/>, keeping the newest reports only.</summary>
    public static string? Write(Exception error, string? logFile, DataFolder folder, DateTime now)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Rootline stopped on an error at {now:yyyy-MM-dd HH:mm:ss}\n\n");
        text.Append(error).Append("\n\n");
        if (ReadLog(logFile) is { } log) text.Append("--- log ---\n").Append(log);
        string path = Path.Combine(folder.Root, DataFolder.UniqueName("crash", now, ".txt"));
        // Written whole to a file of its own first and then renamed into place: a disk that fills up leaves no
        // empty or half report behind under the report's name.
        string part = path + ".part";
        try
        {
            using (var stream = DataFolder.CreateNew(part))
            {
                stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(part); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return null;
        }
        folder.KeepNewest("crash-*.txt", DataFolder.KeptCrashReports);
        return path;
    }

    // The session's log file, which the log sink still holds open for writing.
    static string? ReadLog(string? logFile)
    {
        if (string.IsNullOrEmpty(logFile) || !File.Exists(logFile)) return null;
        try
        {
            using var stream = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The short message for the screen and the error stream.</summary>
    public static string Notice(string? path) => path == null
        ? "错误记录未能写入文件。"
        : "错误记录已保存到：\n" + path;
}
