using System.Diagnostics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Record;

namespace Rootline.Autoplay;

/// <summary>
/// Plays whole runs headless with the automatic player: one fresh world a run, seeded Seed + i, the game installed
/// from the given content, started at the menu like the real program. The same options give the same records.
/// </summary>
public static class Simulator
{
    /// <summary>Plays one run and answers its record; <paramref name="log"/>, when given, receives the run's log.
    /// Nobody watches, so what is only shown is left out unless <paramref name="presentation"/> asks for it; the
    /// record is the same either way. <paramref name="onBattle"/>, when given, is told of every battle's record
    /// once the battle is decided.</summary>
    public static RunRecord PlayRun(GameContent content, int seed, AutoPlayerOptions options, long frameLimit, ILogSink? log = null,
        bool presentation = false, Action<BattleHistory>? onBattle = null)
    {
        var host = new HeadlessHost();
        var world = new GameWorld(host, seed) { ShowsPresentation = presentation };
        if (log != null) world.Log.AddSink(log);
        GameSetup.Install(world, content);
        var player = AutoPlayer.Attach(world, new HeadlessPointer(host), options);
        if (onBattle != null) BattleRecorder.Ensure(world).BattleEnded += onBattle;
        world.LoadScene(GameSetup.StartScene);
        long frames = 0;
        while (!player.Finished && frames < frameLimit)
        {
            world.Step();
            frames++;
        }
        // Take everything down, what lives across scene loads too, so the game's single instances let go of this
        // world before the next one starts.
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
        return player.Record;
    }

    /// <summary>Plays every run of <paramref name="options"/>, telling <paramref name="onRun"/> of each as it ends,
    /// and answers the totals with the wall-clock seconds they took.</summary>
    public static (RunStatistics Statistics, double Seconds) Run(GameContent content, SimulationOptions options, Action<int, RunRecord>? onRun = null)
    {
        var stats = new RunStatistics();
        var player = options.PlayerOptions();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < options.Runs; i++)
        {
            var record = PlayRun(content, options.Seed + i, player, options.FrameLimit);
            stats.Add(record);
            onRun?.Invoke(options.Seed + i, record);
        }
        return (stats, clock.Elapsed.TotalSeconds);
    }
}
