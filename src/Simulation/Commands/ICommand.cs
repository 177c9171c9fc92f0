namespace Rootline.Desktop;

/// <summary>One thing the executable can do, chosen by the first word of the command line ("simulate",
/// "validate"); playing is the command used when no word is given.</summary>
public interface ICommand
{
    /// <summary>The word that selects the command; empty for the default.</summary>
    string Name { get; }

    /// <summary>The command's usage lines, for the help text.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command word; answers the exit code. Throws
    /// <see cref="UsageException"/> for options it does not understand.</summary>
    int Run(IReadOnlyList<string> args);
}
