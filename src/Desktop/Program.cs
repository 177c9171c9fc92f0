namespace Rootline.Desktop;

/// <summary>The executable's entry point: "rootline" plays, "rootline simulate" and "rootline validate" run
/// without a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var commands = new ICommand[] { new PlayCommand(), new SimulateCommand(), new ValidateCommand(), new SoakCommand() };
        try
        {
            return new CommandLine(commands, Console.Out, Console.Error).Run(args);
        }
        catch (Exception e)
        {
            // Whatever escaped a command: the error goes to a file instead of vanishing with the console.
            string? report = CrashReport.Write(e, null, DateTime.Now);
            Console.Error.WriteLine("rootline: " + CrashReport.Title + "。" + CrashReport.Notice(report).Replace('\n', ' '));
            Console.Error.WriteLine(e);
            return CrashReport.ExitCode;
        }
    }
}
