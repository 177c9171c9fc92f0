namespace Rootline.Engine;

/// <summary>Receives every diagnostic log line.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
