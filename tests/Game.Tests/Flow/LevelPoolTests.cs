/*
 * Exercises two things that follow the level number of a run: which squad is drawn from a level's
 * pool, and where the marker stands on the level track. The pool tests fill a LevelSelector in the
 * callback given to AddComponent and read it back through GetPool and SelectorLevel. The marker
 * tests build a small track with Bar, advance it with nextLevel and simulated seconds, and judge
 * the marker by its anchors, because its place is a fraction of the track's width.
 */
using System.Numerics;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

public class LevelPoolTests
{
    static LevelSelector Selector(FlowWorld w, Action<LevelSelector>? fill = null) =>
        w.World.CreateObject("Pools").AddComponent<LevelSelector>(fill);

    [Fact]
    public void Each_level_from_1_to_10_has_its_own_pool_and_no_other_level_has_one()
    {
        var w = new FlowWorld();
        var squads = Enumerable.Range(1, 10).Select(i => new LevelData { Description = "level " + i }).ToArray();
        var selector = Selector(w, s =>
        {
            // Filling through GetPool relies on it handing out the live list; an Add to a copy
            // would leave nothing for Single to find below.
            for (int level = 1; level <= 10; level++) s.GetPool(level)!.Add(squads[level - 1]);
        });

        for (int level = 1; level <= 10; level++)
        {
            Assert.Same(squads[level - 1], selector.GetPool(level)!.Single());
            // A pool of one always yields that one.
            Assert.Same(squads[level - 1], selector.SelectorLevel(level));
        }
        foreach (int outside in new[] { 0, 11, -1 })
        {
            Assert.Null(selector.GetPool(outside));
            Assert.Null(selector.SelectorLevel(outside));
        }
        Assert.Same(selector.levelPool1, selector.GetPool(1));
        Assert.Same(selector.levelPool10, selector.GetPool(10));
    }

    [Fact]
    public void The_draw_reaches_every_squad_of_a_pool_and_an_empty_pool_yields_none()
    {
        var w = new FlowWorld(seed: 7);
        // With three squads and 60 even draws, the chance of missing a given one is (2/3)^60,
        // about 3 in 100 billion.
        var pool = Enumerable.Range(0, 3).Select(_ => new LevelData()).ToList();
        var selector = Selector(w, s => s.levelPool4.AddRange(pool));

        var drawn = Enumerable.Range(0, 60).Select(_ => selector.SelectorLevel(4)).ToHashSet();
        Assert.Equal(pool.ToHashSet(), drawn!);
        Assert.Null(selector.SelectorLevel(5));
    }

    static (FlowWorld W, LevelBar Bar, RectTransform Marker) Bar()
    {
        var w = new FlowWorld();
        var canvas = w.World.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var track = w.World.CreateObject("Track", canvas);
        track.AddComponent<RectTransform>(r => r.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1000, 40)));
        var marker = w.World.CreateObject("Marker", track).AddComponent<RectTransform>(r =>
        {
            // These anchors match no place on the track, so AssertOn passes only if the bar has
            // set both corners itself.
            r.AnchorMin = new(0.5f, 0.2f);
            r.AnchorMax = new(0.6f, 0.7f);
            r.SizeDelta = Vector2.Zero;
        });
        var bar = track.AddComponent<LevelBar>(b =>
        {
            b.rectTransform = marker;
            b.moveTime = 0.5f;
            b.positions = Enumerable.Range(0, 10).Select(i => 0.05f + 0.1f * i).ToList();
        });
        return (w, bar, marker);
    }

    static void AssertOn(RectTransform marker, float p)
    {
        Assert.Equal(p, marker.AnchorMin.X, 4);
        Assert.Equal(0f, marker.AnchorMin.Y, 4);
        // The marker spans 0.0265 of the track: on the place 0.05 it reaches from 0.05 to 0.0765.
        Assert.Equal(p + 0.0265f, marker.AnchorMax.X, 4);
        Assert.Equal(1f, marker.AnchorMax.Y, 4);
    }

    [Fact]
    public void The_marker_starts_on_the_first_place_and_nine_steps_reach_the_last_then_wrap()
    {
        var (w, bar, marker) = Bar();
        w.World.Step();
        Assert.Same(bar, LevelBar.instance);
        // nowLevel is one ahead of the marker: it holds the index of the next place. Nine steps
        // take it from 1 to 10, which wraps to 0.
        Assert.Equal(1, bar.nowLevel);
        AssertOn(marker, 0.05f); // at once, no glide

        for (int step = 1; step <= 9; step++)
        {
            bar.nextLevel();
            w.World.StepSeconds(0.5f);
            AssertOn(marker, 0.05f + 0.1f * step);
        }
        Assert.Equal(0, bar.nowLevel);

        // A tenth step goes back to the first place.
        bar.nextLevel();
        w.World.StepSeconds(0.5f);
        AssertOn(marker, 0.05f);
    }

    [Fact]
    public void A_step_glides_linearly_and_a_second_step_starts_from_where_the_marker_is()
    {
        var (w, bar, marker) = Bar();
        w.World.Step();
        bar.nextLevel();
        w.World.StepSeconds(0.25f);
        // Half way, linearly: 0.05 → 0.15.
        Assert.Equal(0.10f, marker.AnchorMin.X, 2);

        bar.nextLevel();
        // The marker is near 0.10 here and the new goal is 0.25, so half of moveTime later it
        // should be near 0.175.
        float from = marker.AnchorMin.X;
        w.World.StepSeconds(0.25f);
        Assert.Equal((from + 0.25f) / 2, marker.AnchorMin.X, 2);
        w.World.StepSeconds(0.3f);
        AssertOn(marker, 0.25f);
    }
}
