namespace Rootline.Engine;

/// <summary>The diagnostic log: one line of text per call, ordinary or warning, handed to every sink.</summary>
public sealed class GameLog
{
    readonly List<ILogSink> _sinks = new();

    /// <summary>Adds a sink; it receives lines written from now on.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(new LogLine(LogLevel.Warning, text));

    void Write(LogLine line)
    {
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(line);
    }
}
