namespace Rootline.Engine;

/// <summary>Writes lines to standard output, warnings marked. An output that cannot be written (a full disk behind a
/// redirection, a closed terminal) is given up on: the game plays on with its log file.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    bool _lost;

    public void Write(LogLine line)
    {
        if (_lost) return;
        try
        {
            Console.WriteLine(line.Level == LogLevel.Warning ? "[warn] " + line.Text : line.Text);
        }
        catch (IOException)
        {
            _lost = true;
        }
    }
}
