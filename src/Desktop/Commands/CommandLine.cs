namespace Rootline.Desktop;

/// <summary>Picks the command from the first word, runs it, and turns a bad command line into the usage text and
/// exit code 2.</summary>
public sealed class CommandLine
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    readonly IReadOnlyList<ICommand> _commands;
    readonly TextWriter _out, _error;

    /// <param name="commands">The commands; the one with an empty name is the default.</param>
    public CommandLine(IReadOnlyList<ICommand> commands, TextWriter output, TextWriter error)
    {
        _commands = commands;
        _out = output;
        _error = error;
    }

    /// <summary>The usage text of every command.</summary>
    public string UsageText()
    {
        var lines = new List<string> { "usage:" };
        foreach (var c in _commands) lines.Add(c.Usage);
        return string.Join(Environment.NewLine, lines);
    }

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && args[0] is "--help" or "-h" or "help")
        {
            _out.WriteLine(UsageText());
            return 0;
        }
        ICommand? command = null;
        var rest = args;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            command = _commands.FirstOrDefault(c => c.Name == args[0]);
            if (command == null) return Usage($"unknown command \"{args[0]}\"");
            rest = args.Skip(1).ToList();
        }
        command ??= _commands.First(c => c.Name.Length == 0);
        try
        {
            return command.Run(rest);
        }
        catch (UsageException e)
        {
            return Usage(e.Message);
        }
    }

    int Usage(string problem)
    {
        _error.WriteLine("rootline: " + problem);
        _error.WriteLine(UsageText());
        return UsageExitCode;
    }
}
