using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Soak;

/// <summary>
/// Plays the game headless for a long time and checks it after every frame. First whole runs with the automatic
/// player, in normal mode, hero mode and hero mode with possession in turn; then, if asked, random input: worlds in
/// which the automatic player and a careless random player take turns at the pointer, so the random one meets
/// every situation the automatic one leads to. Each world is a fresh program run with its own seed, started at the
/// menu; the first broken rule or error of a world ends that world and is reported with its frame and seed.
/// </summary>
public sealed class SoakRunner
{
    const int ShortestTurn = 30, LongestRandomTurn = 900, LongestAutoTurn = 1500;

    readonly GameContent _content;
    readonly SoakOptions _options;

    public SoakRunner(GameContent content, SoakOptions options)
    {
        _content = content;
        _options = options;
    }

    /// <summary>The mode of run <paramref name="index"/>.</summary>
    public static SoakMode ModeOf(int index) => (SoakMode)(index % 3);

    static AutoPlayerOptions PlayerOptions(SoakMode mode, bool repeat) => new()
    {
        HeroMode = mode != SoakMode.Normal,
        PossessionMode = mode == SoakMode.HeroPossession,
        Repeat = repeat,
    };

    /// <summary>Plays everything the options ask for; <paramref name="progress"/> hears of each world as it ends.</summary>
    public SoakReport Run(Action<string>? progress = null)
    {
        var report = new SoakReport(_options.KeepViolations);
        for (int i = 0; i < _options.Runs; i++)
        {
            PlayRun(i, report);
            if (progress != null && (i + 1) % 100 == 0) progress($"{i + 1} runs, {report.ViolationCount} broken");
        }
        long target = _options.RandomFrames;
        for (int i = 0; report.RandomFrames < target; i++)
        {
            PlayRandom(_options.Runs + i, report, target - report.RandomFrames);
            progress?.Invoke($"random seed {_options.Seed + _options.Runs + i}: {report.RandomFrames} frames, {report.ViolationCount} broken");
        }
        return report;
    }

    sealed class Game
    {
        public readonly HeadlessHost Host = new();
        public readonly GameWorld World;
        public readonly RecentLog Log = new(6);
        public readonly InvariantChecker Checker;
        public readonly ProgressWatch Watch;
        public readonly int Run, Seed;
        public readonly Settings.PlayerSettings? Settings;

        public Game(GameContent content, int run, int seed, Action<GameWorld>? prepare)
        {
            Run = run;
            Seed = seed;
            World = new GameWorld(Host, seed);
            World.Log.AddSink(Log);
            GameSetup.Install(World, content);
            Settings = Rootline.Settings.PlayerSettings.Of(World);
            prepare?.Invoke(World);
            Checker = new InvariantChecker(World);
            Watch = new ProgressWatch(World);
        }

        /// <summary>One frame and its checks; false (with the problem reported) when something broke.</summary>
        public bool Step(SoakReport report)
        {
            string? problem;
            try
            {
                World.Step();
                problem = Checker.Check() ?? Watch.Check();
            }
            catch (Exception e)
            {
                problem = "error: " + e;
            }
            if (problem == null) return true;
            report.Add(new InvariantViolation(World.Clock.FrameCount, Run, Seed, problem + " [log: " + Log + "]"));
            return false;
        }

        // Leaves the scene so the game's single instances are let go before the next world.
        public void Close()
        {
            try
            {
                World.LoadScene(GameSetup.StartScene);
                World.Step();
            }
            catch (Exception)
            {
                // The world is done with; what broke was reported already.
            }
        }
    }

    void PlayRun(int index, SoakReport report)
    {
        var mode = ModeOf(index);
        var game = new Game(_content, index, _options.Seed + index, _options.Prepare);
        var player = AutoPlayer.Attach(game.World, new HeadlessPointer(game.Host), PlayerOptions(mode, repeat: false));
        game.World.LoadScene(GameSetup.StartScene);
        long frames = 0;
        bool sound = true;
        while (!player.Finished && frames < _options.FrameLimit && (sound = game.Step(report))) frames++;
        report.Frames += frames;
        report.BaselineChecks += game.Checker.BaselineChecks;
        report.RecordChecks += game.Checker.RecordChecks;
        report.AimChecks += game.Checker.AimChecks;
        report.AddRun(mode, player.Record.Outcome, broken: !sound);
        if (sound && player.Record.Outcome == RunOutcome.Endless)
            report.Add(new InvariantViolation(game.World.Clock.FrameCount, index, game.Seed,
                RunStatistics.UnfinishedLine(player.Record, game.Seed) + $" [log: {game.Log}]"));
        if (sound && !player.Finished)
            report.Add(new InvariantViolation(game.World.Clock.FrameCount, index, game.Seed,
                $"the run did not end in {frames} frames: it stays in the {game.Watch.Current} of level {LevelManager.instance?.level} " +
                $"(state {LevelManager.instance?.Brain?.CurrentState?.Name}); on the board: {ProgressWatch.Board()} [log: {game.Log}]"));
        game.Close();
    }

    // One world of turns at the pointer: the automatic player for a while, then the random one, and so on.
    void PlayRandom(int index, SoakReport report, long wanted)
    {
        int seed = _options.Seed + index;
        var game = new Game(_content, index, seed, _options.Prepare);
        var turns = new Random(seed);
        var auto = AutoPlayer.Attach(game.World, new HeadlessPointer(game.Host), PlayerOptions(ModeOf(index), repeat: true));
        var random = RandomInputPlayer.Attach(game.World, game.Host, seed);
        game.World.LoadScene(GameSetup.StartScene);
        report.RandomWorlds++;

        object? run = null;
        bool won = false, lost = false;
        long frames = 0, limit = Math.Min(_options.FramesPerRandomWorld, wanted * 2 + 1);
        bool randomTurn = false;
        int turnLeft = 0;
        while (frames < limit && !game.World.QuitRequested)
        {
            // A won run's closing sweep is rare and passes by itself: whoever held the turn, random input gets it.
            if (!randomTurn && Situation.Of(game.World) == Situation.Sweep) turnLeft = 0;
            // The automatic player does not know the help and settings windows: a random turn that opened one lasts
            // until it is shut.
            if (turnLeft-- <= 0 && !(randomTurn && (TipWindow.Instance is { IsActive: true } || game.Settings?.OpenWindow != null)))
            {
                randomTurn = !randomTurn;
                turnLeft = turns.Next(ShortestTurn, randomTurn ? LongestRandomTurn : LongestAutoTurn);
                auto.SceneObject.SetActive(!randomTurn);
                random.SceneObject.SetActive(randomTurn);
            }
            if (randomTurn)
            {
                string situation = Situation.Of(game.World);
                report.Coverage[situation] = report.Coverage.GetValueOrDefault(situation) + 1;
                report.RandomFrames++;
            }
            frames++;
            if (!game.Step(report)) break;

            var level = LevelManager.instance;
            if (level?.Brain != run && level?.Brain != null)
            {
                run = level.Brain;
                won = lost = false;
                report.RandomRuns++;
            }
            if (!won && level?.level > LevelManager.LastLevel) { won = true; report.RandomVictories++; }
            if (!lost && level?.Brain?.CurrentState?.Name == TurnStates.End) { lost = true; report.RandomDefeats++; }
        }
        foreach (var (action, n) in random.Actions) report.Actions[action] = report.Actions.GetValueOrDefault(action) + n;
        report.BaselineChecks += game.Checker.BaselineChecks;
        report.RecordChecks += game.Checker.RecordChecks;
        report.AimChecks += game.Checker.AimChecks;
        game.Close();
    }
}
