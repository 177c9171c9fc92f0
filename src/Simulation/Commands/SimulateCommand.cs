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
                           "                    [--decisions R] [--modes normal,hero,possession] [--plot FILE.png]";

    public int Run(IReadOnlyList<string> args)
    {
        var request = SimulationRequest.Parse(args);
        var options = request.Options;
        if (request.IsWorker) return SimulationPart.Play(request, _out, Console.In, Console.Error);
        // More workers than processors only share them, each with its own memory (100 workers took 3.2 GB).
        if (request.Jobs > Environment.ProcessorCount)
        {
            int processors = Environment.ProcessorCount;
            Console.Error.WriteLine(processors == 1
                ? $"rootline: --jobs {request.Jobs} is more than the 1 processor; 1 worker plays"
                : $"rootline: --jobs {request.Jobs} is more than the {processors} processors; {processors} workers play");
            request = request with { Jobs = processors };
        }
        // A plot that cannot be written is found before the runs are played for it.
        ReplacingFile? plot = null;
        if (request.Plot != null)
        {
            try
            {
                plot = ReplacingFile.Open(request.Plot);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("rootline: " + ReplacingFile.Problem("plot", request.Plot, e.Message));
                return 1;
            }
        }
        using (plot)
        {
            // The content is checked while the first workers start, which takes as long: a problem ends them unheard.
            Func<string?>? check = () => ContentCheck.FirstProblem(GameContent.Shipped());
            var played = new List<(SimulationMode Mode, RunStatistics Stats)>();
            foreach (var mode in request.Modes ?? new[] { SimulationMode.Of(options.HeroMode, options.PossessionMode) })
            {
                // Without --modes the workers play the switches given, as they stand.
                var modeOptions = request.Modes == null ? options : options with { HeroMode = mode.Hero, PossessionMode = mode.Possession };
                var workerArgs = WorkerArgs(args, request.Modes == null ? Array.Empty<string>() : mode.Flags());
                if (request.Modes != null) _out.WriteLine("mode " + mode.Name);
                var stats = PlayMode(workerArgs, modeOptions, request, check);
                if (stats == null) return 1;
                check = null;
                played.Add((mode, stats));
            }
            return plot != null ? WritePlot(plot, played) : 0;
        }
    }

    // Plays one mode's runs in the workers and prints its table; null (the failure told) when a worker failed.
    RunStatistics? PlayMode(List<string> workerArgs, SimulationOptions options, SimulationRequest request, Func<string?>? check)
    {
        var clock = Stopwatch.StartNew();
        RunRecord[]? records;
        string? failure;
        BattleLogFile? battleLog;
        try
        {
            battleLog = request.BattleLog != null ? BattleLogFile.Open(request.BattleLog) : null;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("rootline: " + e.Message);
            return null;
        }
        // The log is put in place only when every run was played and written.
        using (battleLog)
        {
            (records, failure) = SimulationWorkers.Play(workerArgs, options.Runs, request.Jobs, battleLog, check);
            if (records != null && battleLog?.Finish() is { } lost) (records, failure) = (null, lost);
        }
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
        if (options.DecisionPlacements > 0) _out.Write(DecisionTable.Of(records));
        return stats;
    }

    int WritePlot(ReplacingFile plot, List<(SimulationMode Mode, RunStatistics Stats)> played)
    {
        try
        {
            plot.Stream.Write(SimulationPlot.Render(played, ContentFolder.BesideProgram().Resolve("fonts/rootline.ttf")));
            plot.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("rootline: " + ReplacingFile.Problem("plot", plot.FilePath, e.Message));
            return 1;
        }
        _out.WriteLine("plot written to " + plot.FilePath);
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
                if (record.Battles[i].Predicted is { } chance) calibration.Add(chance, record.Battles[i].Won, record.Battles[i].Level);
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
}
