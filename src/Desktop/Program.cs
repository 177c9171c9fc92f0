namespace Rootline.Desktop;

/// <summary>The executable's entry point: "rootline" plays, "rootline simulate" and "rootline validate" run
/// without a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var commands = new ICommand[] { new PlayCommand(), new SimulateCommand(), new ValidateCommand(), new SoakCommand() };
        return new CommandLine(commands, Console.Out, Console.Error).Run(args);
    }
}
