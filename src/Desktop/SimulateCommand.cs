/*
 * Turns command-line options into a batch of simulated runs and prints a table and a summary line.
 * Parsing comes first, so a bad option throws UsageException before content is loaded, and the
 * simulator only gets content in which ContentCheck found no problem. The report goes to the
 * writer chosen at construction, a content problem to standard error with exit code 1.
 */
using Rootline.Autoplay;
using Rootline.Content;

namespace Rootline.Desktop;

/// <summary>Plays whole runs without a window and reports how they went.</summary>
public sealed class SimulateCommand : ICommand
{
    readonly TextWriter _out;

    public SimulateCommand(TextWriter? output = null) => _out = output ?? Console.Out;

    public string Name => "simulate";

    public string Usage => "  rootline simulate --runs N [--seed S] [--hero] [--possession]";

    public int Run(IReadOnlyList<string> args)
    {
        var options = Parse(args);
        var content = GameContent.Shipped();
        if (ContentCheck.FirstProblem(content) is { } problem)
        {
            Console.Error.WriteLine("rootline: " + problem);
            return 1;
        }
        var (stats, seconds) = Simulator.Run(content, options);
        _out.Write(stats.Table());
        // 500 runs in 4 seconds are reported as 125 a second; an elapsed time of zero gives 0
        // instead of a division by zero.
        _out.WriteLine(stats.Summary(seconds > 0 ? options.Runs / seconds : 0));
        return 0;
    }

    /// <summary>Reads the options; --runs is required.</summary>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        bool runs = false;
        var reader = new OptionReader(args);
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                // The flag records that the option was given, which the value in options alone
                // would not show.
                case "--runs": options = options with { Runs = reader.Int(option, 1) }; runs = true; break;
                case "--seed": options = options with { Seed = reader.Int(option) }; break;
                case "--hero": options = options with { HeroMode = true }; break;
                case "--possession": options = options with { PossessionMode = true }; break;
                default: throw new UsageException($"unknown option {option}");
            }
        }
        if (!runs) throw new UsageException("simulate needs --runs N");
        return options;
    }
}
