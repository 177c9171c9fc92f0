namespace Rootline.Engine.Tests;

/// <summary>One object of a kind per world, and which world is the running one on a thread.</summary>
public class WorldSingleTests
{
    /// <summary>A manager that keeps the first of its kind, as the ones that survive scene loads do.</summary>
    sealed class Keeper : Component
    {
        protected internal override void OnCreated() => ClaimSingle<Keeper>(keepFirst: true);
        protected internal override void OnDestroyed() => ReleaseSingle<Keeper>();
    }

    /// <summary>A manager whose latest copy takes over.</summary>
    sealed class Latest : Component
    {
        protected internal override void OnCreated() => ClaimSingle<Latest>();
        protected internal override void OnDestroyed() => ReleaseSingle<Latest>();
    }

    [Fact]
    public void A_keeper_destroys_a_later_copy_a_latest_takes_over_and_a_destroyed_one_is_let_go()
    {
        var w = new TestWorld();
        var first = w.World.CreateObject("a").AddComponent<Keeper>();
        var second = w.World.CreateObject("b").AddComponent<Keeper>();
        Assert.Same(first, w.World.Single<Keeper>());
        Assert.False(second.IsAlive);

        var old = w.World.CreateObject("c").AddComponent<Latest>();
        var latest = w.World.CreateObject("d").AddComponent<Latest>();
        Assert.Same(latest, w.World.Single<Latest>());
        // The one that lost the slot going does not empty it.
        w.World.Destroy(old.SceneObject);
        Assert.Same(latest, WorldSingle<Latest>.Current);

        w.World.Destroy(first.SceneObject);
        w.World.Destroy(latest.SceneObject);
        Assert.Null(w.World.Single<Keeper>());
        Assert.Null(w.World.Single<Latest>());
    }

    [Fact]
    public void A_world_stepped_inside_another_ones_frame_hands_the_thread_back_to_it()
    {
        var outer = new TestWorld();
        var outerKeeper = outer.World.CreateObject("k").AddComponent<Keeper>();
        var inner = new TestWorld();
        var innerKeeper = inner.World.CreateObject("k").AddComponent<Keeper>();

        var seen = new List<Keeper?>();
        outer.Probe().Frame = () =>
        {
            seen.Add(WorldSingle<Keeper>.Current);
            inner.World.Step();
            seen.Add(WorldSingle<Keeper>.Current);
            using (inner.World.Enter()) seen.Add(WorldSingle<Keeper>.Current);
            seen.Add(WorldSingle<Keeper>.Current);
        };
        inner.Probe().Frame = () => seen.Add(WorldSingle<Keeper>.Current);
        outer.World.Step();

        Assert.Equal(new[] { outerKeeper, innerKeeper, outerKeeper, innerKeeper, outerKeeper }, seen);
    }
}
