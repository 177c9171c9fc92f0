namespace Rootline.Engine;

/// <summary>Writes lines to standard output, warnings marked.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLine line)
    {
        if (line.Level == LogLevel.Warning) Console.WriteLine("[warn] " + line.Text);
        else Console.WriteLine(line.Text);
    }
}
