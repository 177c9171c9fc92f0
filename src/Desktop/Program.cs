namespace Rootline.Desktop;

/// <summary>The executable's entry point: "rootline" plays, "rootline simulate" and "rootline validate" run
/// without a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = new OutputGuard(Console.Out);
        Console.SetError(new OutputGuard(Console.Error, "standard error"));
        var commands = new ICommand[] { new PlayCommand(), new SimulateCommand(output), new ValidateCommand(output), new SoakCommand(output) };
        try
        {
            return new CommandLine(commands, output, Console.Error).Run(args);
        }
        catch (OutputLostException e)
        {
            // A fault of the machine, not of the program: one line, no report.
            try { Console.Error.WriteLine("rootline: " + e.Message); } catch (OutputLostException) { }
            return OutputLostException.ExitCode;
        }
        catch (Exception e)
        {
            // Whatever escaped a command: the error goes to a file instead of vanishing with the console.
            string? report = CrashReport.Write(e, null, DateTime.Now);
            try
            {
                Console.Error.WriteLine("rootline: " + CrashReport.Title + "。" + CrashReport.Notice(report).Replace('\n', ' '));
                Console.Error.WriteLine(e);
            }
            catch (OutputLostException) { }
            return CrashReport.ExitCode;
        }
    }
}
