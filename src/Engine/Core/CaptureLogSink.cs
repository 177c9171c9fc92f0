namespace Rootline.Engine;

/// <summary>Keeps every line in memory, for tests and the simulator to read.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly List<LogLine> _lines = new();

    /// <summary>All lines received, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The texts of all lines, oldest first.</summary>
    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    /// <summary>The texts of the warning lines.</summary>
    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void Write(LogLine line) => _lines.Add(line);

    /// <summary>Forgets every line received so far.</summary>
    public void Clear() => _lines.Clear();
}
