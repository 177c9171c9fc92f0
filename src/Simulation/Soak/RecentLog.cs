using Rootline.Engine;

namespace Rootline.Soak;

/// <summary>The last few lines of a world's log, to show beside what broke.</summary>
sealed class RecentLog : ILogSink
{
    readonly Queue<string> _lines = new();
    readonly int _keep;

    public RecentLog(int keep) => _keep = keep;

    public void Write(LogLine line)
    {
        if (_lines.Count == _keep) _lines.Dequeue();
        _lines.Enqueue(line.Text);
    }

    public override string ToString() => string.Join(" | ", _lines);
}
