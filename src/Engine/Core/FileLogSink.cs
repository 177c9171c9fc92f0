namespace Rootline.Engine;

/// <summary>
/// Writes lines to a new log file of this instance in the user's data folder. A file that cannot be made turns the
/// sink silent rather than stopping the game; <see cref="Problem"/> says why, for one line on the error stream.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    StreamWriter? _writer;

    /// <summary>Path of the log file; null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>Why nothing is written, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Logs to a new file at <paramref name="filePath"/>, which must not exist yet.</summary>
    public FileLogSink(string filePath)
    {
        FilePath = filePath;
        try
        {
            _writer = new StreamWriter(DataFolder.CreateNew(filePath)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"the log {filePath} cannot be written ({e.Message})";
        }
    }

    FileLogSink(string? filePath, string problem)
    {
        FilePath = filePath;
        Problem = problem;
    }

    /// <summary>A new log of this instance in the data folder (the oldest logs beyond the kept number removed), or a
    /// silent sink saying why there is none.</summary>
    public static FileLogSink InDataFolder(DateTime now)
    {
        if (DataFolder.Open(out var problem) is not { } folder) return new FileLogSink(null, "no log is written: " + problem);
        var sink = new FileLogSink(Path.Combine(folder.Root, DataFolder.UniqueName("rootline", now, ".log")));
        folder.KeepNewest("rootline-*.log", DataFolder.KeptLogs);
        return sink;
    }

    public void Write(LogLine line)
    {
        try { _writer?.WriteLine(line.Level == LogLevel.Warning ? "[warn] " + line.Text : line.Text); }
        catch (IOException) { _writer = null; }
    }

    public void Dispose() => _writer?.Dispose();
}
