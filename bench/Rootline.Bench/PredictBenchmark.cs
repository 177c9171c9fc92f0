using System.Diagnostics;
using System.Globalization;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Predict;

namespace Rootline.Bench;

/// <summary>
/// predict [plays=200] [battles=6]: how many plays of a typical level-5 battle the win chance gets through a second
/// on one thread. The battles are the automatic player's own level-5 placements of seeded runs, copied the moment
/// each battle starts; every battle is played <c>plays</c> times at the speed the player chose and again at normal
/// speed.
/// </summary>
static class PredictBenchmark
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;
    const int Level = 5;

    public static int Run(string[] args)
    {
        int plays = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, C, out int p) && p > 0 ? p : 200;
        int battles = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, C, out int b) && b > 0 ? b : 6;
        var content = GameContent.Shipped();
        var snapshots = new List<BattleSnapshot>();
        for (int seed = 1; snapshots.Count < battles && seed < battles * 10; seed++)
            if (LevelBattle(content, seed) is { } snapshot) snapshots.Add(snapshot);
        if (snapshots.Count == 0)
        {
            Console.Error.WriteLine("rootline-bench: no run reached the battle of level " + Level);
            return 1;
        }

        WinChance.Estimate(snapshots[0], 20, 1); // the first plays compile the code
        foreach (var (name, scaled) in new[] { ("at the player's speed", false), ("at normal speed", true) })
        {
            var rates = new List<double>();
            foreach (var snapshot in snapshots)
            {
                var battle = scaled ? new BattleSnapshot { Units = snapshot.Units, HeroMode = snapshot.HeroMode, Time = snapshot.Time } : snapshot;
                var clock = Stopwatch.StartNew();
                double chance = WinChance.Estimate(battle, plays, 7);
                double rate = plays / clock.Elapsed.TotalSeconds;
                rates.Add(rate);
                Console.WriteLine(string.Create(C,
                    $"{battle.Units.Count(u => u.Player)} against {battle.Units.Count(u => !u.Player)} units, speed {battle.TimeScale:0.#}: chance {100 * chance:F0}%, {rate:F0} plays/s"));
            }
            rates.Sort();
            double median = rates[rates.Count / 2];
            Console.WriteLine(string.Create(C,
                $"{name}: median {median:F0} plays/s on one thread, so {plays} plays take {plays / median:F2} s"));
        }
        return 0;
    }

    // Plays a seeded run with the automatic player up to the start of the battle of the level, and copies it.
    static BattleSnapshot? LevelBattle(GameContent content, int seed)
    {
        var host = new HeadlessHost();
        var world = new GameWorld(host, seed) { ShowsPresentation = false };
        GameSetup.Install(world, content);
        var player = AutoPlayer.Attach(world, new HeadlessPointer(host));
        world.LoadScene(GameSetup.StartScene);
        BattleSnapshot? snapshot = null;
        for (long frame = 0; frame < 400_000 && !player.Finished && snapshot == null; frame++)
        {
            world.Step();
            if (LevelManager.instance is { level: Level } && FullBoard.InBattle() && GridManager.instance is { } board)
                snapshot = BattleSnapshot.Of(board, GameManager.instance?.ifHeroMode ?? false);
        }
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
        return snapshot;
    }
}
