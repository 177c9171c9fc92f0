namespace Rootline.Engine;

/// <summary>
/// Appends lines to a log file (by default in the user's data folder). A file that cannot be opened turns the sink
/// silent rather than stopping the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    StreamWriter? _writer;

    /// <summary>Path of the log file.</summary>
    public string FilePath { get; }

    public FileLogSink(string filePath)
    {
        FilePath = filePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _writer = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>The default log folder: the user's local data folder, under "Rootline".</summary>
    public static string DefaultFolder()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "Rootline");
    }

    public void Write(LogLine line)
    {
        try { _writer?.WriteLine(line.Level == LogLevel.Warning ? "[warn] " + line.Text : line.Text); }
        catch (IOException) { _writer = null; }
    }

    public void Dispose() => _writer?.Dispose();
}
