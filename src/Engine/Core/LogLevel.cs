namespace Rootline.Engine;

/// <summary>Level of a diagnostic log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
}
