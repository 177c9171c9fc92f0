using System.Globalization;
using Rootline.Autoplay;

namespace Rootline.Desktop;

/// <summary>What a `simulate` command line asks for: the runs, how many workers play them, and, in a worker, which
/// runs it plays (a fixed part "--part K/N", or the run numbers its parent sends on standard input,
/// "--runs-on-input"). <see cref="Modes"/>, when given, plays the runs once in each mode, one table each;
/// <see cref="Plot"/> names the picture of the tables.</summary>
public sealed record SimulationRequest(SimulationOptions Options, int Jobs, (int Index, int Count)? Part, string? BattleLog = null,
    IReadOnlyList<SimulationMode>? Modes = null, string? Plot = null, bool RunsOnInput = false)
{
    /// <summary>The switch that makes a worker play the run numbers read from its standard input.</summary>
    public const string RunsOnInputOption = "--runs-on-input";

    /// <summary>Fewer random placements than this say little of how a placement compares.</summary>
    public const int MinDecisions = 20;

    /// <summary>True in a worker process: it plays runs and writes their records for its parent.</summary>
    public bool IsWorker => Part != null || RunsOnInput;

    /// <summary>Reads the options; --runs is required.</summary>
    public static SimulationRequest Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        bool runs = false, runsOnInput = false;
        int jobs = 1;
        (int, int)? part = null;
        string? battleLog = null, plot = null;
        IReadOnlyList<SimulationMode>? modes = null;
        var reader = new OptionReader(args);
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--runs": options = options with { Runs = reader.Int(option, 1) }; runs = true; break;
                case "--seed": options = options with { Seed = reader.Int(option) }; break;
                case "--hero": options = options with { HeroMode = true }; break;
                case "--possession": options = options with { PossessionMode = true }; break;
                case "--jobs": jobs = reader.Int(option, 1); break;
                case "--predict": options = options with { PredictPlays = reader.Int(option, 1) }; break;
                case "--decisions": options = options with { DecisionPlacements = reader.Int(option, MinDecisions) }; break;
                case "--part": part = ReadPart(option, reader.Value(option)); break;
                case RunsOnInputOption: runsOnInput = true; break;
                case "--battle-log": battleLog = reader.Value(option); break;
                case "--modes": modes = SimulationMode.ParseList(option, reader.Value(option)); break;
                case "--plot": plot = reader.Value(option); break;
                default: throw new UsageException($"unknown option {option}");
            }
        }
        if (!runs) throw new UsageException("simulate needs --runs N");
        if (part != null && runsOnInput) throw new UsageException($"--part and {RunsOnInputOption} both name a worker's runs: give one");
        if (modes != null && (options.HeroMode || options.PossessionMode))
            throw new UsageException("--modes names the modes itself: leave out --hero and --possession");
        // One battle log numbers its runs once.
        if (modes is { Count: > 1 } && battleLog != null) throw new UsageException("--battle-log takes one mode at a time");
        if (plot != null && !plot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--plot writes a PNG picture: name a FILE.png, not \"{plot}\"");
        return new SimulationRequest(options, jobs, part, battleLog, modes, plot, runsOnInput);
    }

    static (int, int) ReadPart(string option, string value)
    {
        var halves = value.Split('/');
        if (halves.Length == 2 && int.TryParse(halves[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            && int.TryParse(halves[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            && count >= 1 && index < count)
            return (index, count);
        throw new UsageException($"{option} needs K/N with 0 <= K < N, not \"{value}\"");
    }
}
