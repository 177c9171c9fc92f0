namespace Rootline.Desktop;

/// <summary>The window could not be opened; the program says why and ends.</summary>
public sealed class WindowException : Exception
{
    public WindowException(string message) : base(message) { }
}
