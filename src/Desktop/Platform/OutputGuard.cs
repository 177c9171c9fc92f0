using System.Text;

namespace Rootline.Desktop;

/// <summary>
/// Standard output (or error) as the commands write their tables and results to it. A full disk behind a redirection, a closed
/// pipe or /dev/full turns a write into an <see cref="IOException"/> that would otherwise end the program as a crash,
/// with a report and a stack trace; here it becomes an <see cref="OutputLostException"/>, which the program answers
/// with one line and its own exit code.
/// </summary>
public sealed class OutputGuard(TextWriter inner, string name = "standard output") : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (IOException e)
        {
            throw new OutputLostException(name, e.Message);
        }
    }
}

/// <summary>Standard output (or error) could not be written: which, and what the system said.</summary>
public sealed class OutputLostException(string name, string reason) : Exception(name + " could not be written (" + reason + ")")
{
    /// <summary>The exit code of a command whose output was lost.</summary>
    public const int ExitCode = 1;
}
