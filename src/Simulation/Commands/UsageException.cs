namespace Rootline.Desktop;

/// <summary>A command line that cannot be understood; the program prints the usage and exits with 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
