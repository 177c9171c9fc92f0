using System.Diagnostics;
using System.Globalization;
using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Record;
using Rootline.Predict;

namespace Rootline.Desktop;

/// <summary>Plays whole runs without a window and reports how they went. The runs are played in worker processes
/// (--jobs of them, one by default); the table is the same whatever their number.</summary>
public sealed class SimulateCommand : ICommand
{
    readonly TextWriter _out;

    public SimulateCommand(TextWriter? output = null) => _out = output ?? Console.Out;

    public string Name => "simulate";

    public string Usage => "  rootline simulate --runs N [--seed S] [--hero] [--possession] [--jobs N] [--battle-log FILE] [--predict K]\n" +
                           "                    [--modes normal,hero,possession] [--plot FILE.png]";

    /// <summary>What the command line asks for: the runs, how many workers play them, and (in a worker) its part.</summary>
    /// <summary><see cref="Modes"/>, when given, plays the runs once in each mode, one table each;
    /// <see cref="Plot"/> names the picture of the tables.</summary>
    public sealed record Request(SimulationOptions Options, int Jobs, (int Index, int Count)? Part, string? BattleLog = null,
        IReadOnlyList<SimulationMode>? Modes = null, string? Plot = null);

    public int Run(IReadOnlyList<string> args)
    {
        var request = ParseRequest(args);
        var options = request.Options;
        var content = GameContent.Shipped();
        if (request.Part is { } part)
        {
            SimulationWorker.WatchParent();
            return PlayPart(content, options, part.Index, part.Count, request.BattleLog != null);
        }
        if (ContentCheck.FirstProblem(content) is { } problem)
        {
            Console.Error.WriteLine("rootline: " + problem);
            return 1;
        }
        // More workers than processors only share them, each with its own memory (100 workers took 3.2 GB).
        if (request.Jobs > Environment.ProcessorCount)
        {
            Console.Error.WriteLine($"rootline: --jobs {request.Jobs} is more than the {Environment.ProcessorCount} processors; {Environment.ProcessorCount} workers play");
            request = request with { Jobs = Environment.ProcessorCount };
        }
        var played = new List<(SimulationMode Mode, RunStatistics Stats)>();
        foreach (var mode in request.Modes ?? new[] { SimulationMode.Of(options.HeroMode, options.PossessionMode) })
        {
            // Without --modes the workers play the switches given, as they stand.
            var modeOptions = request.Modes == null ? options : options with { HeroMode = mode.Hero, PossessionMode = mode.Possession };
            var workerArgs = WorkerArgs(args, request.Modes == null ? Array.Empty<string>() : mode.Flags());
            if (request.Modes != null) _out.WriteLine("mode " + mode.Name);
            var stats = PlayMode(workerArgs, modeOptions, request);
            if (stats == null) return 1;
            played.Add((mode, stats));
        }
        if (request.Plot != null) return WritePlot(request.Plot, played);
        return 0;
    }

    // Plays one mode's runs in the workers and prints its table; null (the failure told) when a worker failed.
    RunStatistics? PlayMode(List<string> workerArgs, SimulationOptions options, Request request)
    {
        var clock = Stopwatch.StartNew();
        RunRecord[]? records;
        string? failure;
        using (var battleLog = request.BattleLog != null ? BattleLogFile.Open(request.BattleLog) : null)
            (records, failure) = SimulationWorkers.Play(workerArgs, options.Runs, request.Jobs, battleLog);
        double seconds = clock.Elapsed.TotalSeconds;
        if (records == null)
        {
            Console.Error.WriteLine("rootline: " + failure);
            return null;
        }
        var stats = new RunStatistics();
        foreach (var record in records) stats.Add(record);
        _out.Write(stats.Table());
        for (int i = 0; i < records.Length; i++)
            if (records[i].Outcome is not (RunOutcome.Victory or RunOutcome.Defeat))
                _out.WriteLine(RunStatistics.UnfinishedLine(records[i], options.Seed + i));
        _out.WriteLine(stats.Summary(seconds > 0 ? options.Runs / seconds : 0));
        if (options.PredictPlays > 0) _out.Write(CalibrationOf(records).Table());
        return stats;
    }

    int WritePlot(string path, List<(SimulationMode Mode, RunStatistics Stats)> played)
    {
        try
        {
            SimulationPlot.Save(path, played, ContentFolder.BesideProgram().Resolve("fonts/rootline.ttf"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rootline: cannot write the plot {path}: {e.Message}");
            return 1;
        }
        _out.WriteLine("plot written to " + path);
        return 0;
    }

    // A worker: plays runs Index, Index + Count, ... and writes each record as it ends.
    // With the battle log, every decided battle's record goes out first, a line an event.
    int PlayPart(GameContent content, SimulationOptions options, int index, int count, bool battleLog)
    {
        var player = options.PlayerOptions();
        for (int i = index; i < options.Runs; i += count)
        {
            string prefix = BattleLogFile.LinePrefix + i.ToString(CultureInfo.InvariantCulture) + " ";
            int run = i;
            Action<BattleHistory> onBattle = battleLog
                ? battle => BattleLogJson.Write(run, battle, json => _out.WriteLine(prefix + json))
                : _ => _out.WriteLine(SimulationWorkers.ProgressLine);
            var record = Simulator.PlayRun(content, options.Seed + i, player, options.FrameLimit, onBattle: onBattle);
            _out.WriteLine(SimulationWorkers.RunLinePrefix + i.ToString(CultureInfo.InvariantCulture) + " " + RunRecordText.Write(record));
            _out.Flush();
        }
        return 0;
    }

    // Every decided battle the automatic player foretold, against how it went; the battle an unfinished run was
    // left in had no outcome to hold the chance against.
    static Calibration CalibrationOf(IEnumerable<RunRecord> records)
    {
        var calibration = new Calibration();
        foreach (var record in records)
        {
            int decided = record.Outcome == RunOutcome.Endless ? record.Battles.Count - 1 : record.Battles.Count;
            for (int i = 0; i < decided; i++)
                if (record.Battles[i].Predicted is { } chance) calibration.Add(chance, record.Battles[i].Won);
        }
        return calibration;
    }

    // What only the first process reads: how many workers, which modes in turn, the picture.
    static readonly string[] NotForWorkers = { "--jobs", "--modes", "--plot" };

    // The workers are told everything but those, and the switches of the mode they play.
    static List<string> WorkerArgs(IReadOnlyList<string> args, IEnumerable<string> modeFlags)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (Array.IndexOf(NotForWorkers, args[i]) >= 0) { i++; continue; }
            if (Array.Exists(NotForWorkers, o => args[i].StartsWith(o + "=", StringComparison.Ordinal))) continue;
            kept.Add(args[i]);
        }
        kept.AddRange(modeFlags);
        return kept;
    }

    /// <summary>Reads the options; --runs is required.</summary>
    public static SimulationOptions Parse(IReadOnlyList<string> args) => ParseRequest(args).Options;

    /// <summary>Reads the options with the number of workers and a worker's part ("--part K/N").</summary>
    public static Request ParseRequest(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        bool runs = false;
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
                case "--part": part = ReadPart(option, reader.Value(option)); break;
                case "--battle-log": battleLog = reader.Value(option); break;
                case "--modes": modes = SimulationMode.ParseList(option, reader.Value(option)); break;
                case "--plot": plot = reader.Value(option); break;
                default: throw new UsageException($"unknown option {option}");
            }
        }
        if (!runs) throw new UsageException("simulate needs --runs N");
        if (modes != null && (options.HeroMode || options.PossessionMode))
            throw new UsageException("--modes names the modes itself: leave out --hero and --possession");
        // One battle log numbers its runs once.
        if (modes is { Count: > 1 } && battleLog != null) throw new UsageException("--battle-log takes one mode at a time");
        if (plot != null && !plot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--plot writes a PNG picture: name a FILE.png, not \"{plot}\"");
        return new Request(options, jobs, part, battleLog, modes, plot);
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
