using System.Runtime.CompilerServices;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Game.Tests.Flow;
using Rootline.Soak;
using Rootline.UI;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Many worlds played one after the other in one process (a soak, a simulation, the win-chance guesses):
/// a finished world is let go, and nothing of a later one lands in it.</summary>
public class WorldLifetimeTests
{
    // Kept out of line so the JIT holds no reference to the worlds on this frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (List<WeakReference<GameWorld>> Worlds, SoakReport Report) PlayRuns(int runs)
    {
        var worlds = new List<WeakReference<GameWorld>>();
        var options = new SoakOptions { Runs = runs, Seed = 40, Prepare = w => worlds.Add(new WeakReference<GameWorld>(w)) };
        var report = new SoakRunner(GameContent.Shipped(), options).Run();
        return (worlds, report);
    }

    [Fact]
    public void Finished_soak_worlds_are_collected_and_each_world_plays_its_sounds_itself()
    {
        var (worlds, report) = PlayRuns(6);
        Assert.True(report.Clean, report.Describe());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The last world is still named by the game's single instances until the next one starts.
        var kept = worlds.SkipLast(1).Select((w, i) => (i, alive: w.TryGetTarget(out _))).Where(x => x.alive).Select(x => x.i).ToList();
        Assert.True(kept.Count == 0, "worlds still held after their run: " + string.Join(", ", kept));
        Assert.True(worlds[^1].TryGetTarget(out var last));
        Assert.Same(last, AudioManager.instance!.World);
        Assert.Same(last, GameStandardValue.instance!.World);
    }
}
