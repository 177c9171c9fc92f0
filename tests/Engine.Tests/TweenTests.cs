/*
 * Pins how tweens move transform and sprite values over game time, how they end, and how easing
 * curves shape them. Each world test starts tweens on fresh objects, steps a TestWorld part of the
 * way or past the end, and reads the value itself. Ways of ending covered are running out,
 * CompleteAll, Stop and the death of the target, which differ in the value left behind and in
 * whether callbacks run. Linear easing is used where a halfway value has to be predictable.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class TweenTests
{
    [Fact]
    public void A_tween_starts_from_the_value_at_its_start_and_ends_exactly_on_its_target()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("o");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        bool done = false;
        // From 1 to 5 in one second, the halfway value is 1 + 4 * 0.5 = 3, and y must keep its 2.
        // The final check at 1.1 s has no tolerance: the last update has to set the target itself,
        // not an interpolation close to it.
        obj.Transform.TweenPositionX(5, 1f, Ease.Linear).OnComplete(() => done = true);
        t.World.StepSeconds(0.5f);
        Assert.Equal(3f, obj.Transform.Position.X, 2);
        Assert.Equal(2f, obj.Transform.Position.Y);
        t.World.StepSeconds(0.6f);
        Assert.Equal(5f, obj.Transform.Position.X);
        Assert.True(done);
    }

    [Fact]
    public void Complete_all_puts_every_tween_at_its_end_and_runs_no_callback()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        var sprite = t.World.CreateObject("s").AddComponent<SpriteRenderer>();
        int callbacks = 0;
        a.Transform.TweenLocalScale(new Vector3(3, 3, 3), 2f).OnComplete(() => callbacks++);
        a.Transform.TweenLocalRotation(new Vector3(-60, 0, 90), 2f).OnComplete(() => callbacks++);
        sprite.TweenAlpha(0f, 2f).OnComplete(() => callbacks++);
        t.World.StepFrames(5);
        // Five frames leave all three tweens under way, so the end values below can come only from
        // this call. The -60 target reads back as 300.
        t.World.Tweens.CompleteAll();
        Assert.Equal(new Vector3(3, 3, 3), a.Transform.LocalScale);
        var e = a.Transform.LocalEulerAngles;
        Assert.Equal(300f, e.X, 2);
        Assert.Equal(90f, e.Z, 2);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(0, t.World.Tweens.Count);
        // Three seconds exceed the two-second durations, so a callback that was merely postponed
        // would show up here.
        t.World.StepSeconds(3);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void A_completion_that_completes_every_tween_and_starts_another_leaves_the_frame_pass_whole()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        var b = t.World.CreateObject("b");
        var c = t.World.CreateObject("c");
        Tween? started = null;
        // The callback fires at about 0.25 s, while the runner is going through its tweens, and
        // both adds a tween and ends them all. b and c still had 0.75 s to go, and the new y tween
        // had not moved, yet all must stand at their targets without upsetting the pass in
        // progress.
        a.Transform.TweenPositionX(1, 0.25f, Ease.Linear).OnComplete(() =>
        {
            started = a.Transform.TweenPositionY(4, 1f, Ease.Linear);
            t.World.Tweens.CompleteAll();
        });
        b.Transform.TweenPositionX(2, 1f, Ease.Linear);
        c.Transform.TweenPositionX(3, 1f, Ease.Linear);
        t.World.StepSeconds(0.5f);
        Assert.Equal((1f, 2f, 3f, 4f), (a.Transform.Position.X, b.Transform.Position.X, c.Transform.Position.X, a.Transform.Position.Y));
        Assert.False(started!.IsRunning);
        Assert.Equal(0, t.World.Tweens.Count);
        // The runner goes on as before.
        b.Transform.TweenPositionX(0, 0.5f, Ease.Linear);
        t.World.StepSeconds(0.6f);
        Assert.Equal(0f, b.Transform.Position.X);
    }

    [Fact]
    public void Stop_leaves_the_value_where_it_is_and_a_dead_target_ends_its_tweens()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        var tween = a.Transform.TweenPositionY(10, 1f, Ease.Linear);
        t.World.StepSeconds(0.25f);
        // Stop keeps the value reached after a quarter of the duration. A full second afterwards
        // is more than the tween had left, so a tween that was still running would have changed y.
        tween.Stop();
        float y = a.Transform.Position.Y;
        t.World.StepSeconds(1);
        Assert.Equal(y, a.Transform.Position.Y);
        var b = t.World.CreateObject("b");
        var other = b.Transform.TweenPositionY(10, 1f);
        t.World.Destroy(b);
        // No step separates this from Destroy: the tween stops counting as running as soon as its
        // target dies.
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void Of_two_tweens_of_one_value_the_later_wins_while_both_run()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        // At 0.5 s this tween alone would put x at 5. The later one arrives at -10 at the same
        // moment, so its write has to come last within the frame.
        a.Transform.TweenPositionX(10, 1f, Ease.Linear);
        a.Transform.TweenPositionX(-10, 0.5f, Ease.Linear);
        t.World.StepSeconds(0.5f);
        Assert.Equal(-10f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void Tweens_follow_game_time()
    {
        var t = new TestWorld();
        // StepSeconds counts unscaled time: half a second at scale 2 is one second of game time,
        // the tween's full duration.
        t.World.Clock.TimeScale = 2;
        var a = t.World.CreateObject("a");
        a.Transform.TweenPositionX(1, 1f, Ease.Linear);
        t.World.StepSeconds(0.5f);
        Assert.Equal(1f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void Rotation_tweens_take_the_shortest_way()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        // The short way is 20 degrees up through 360, so halfway is 0; blending the plain numbers
        // would give 180. Rounding may land on either side of the wrap, hence the two accepted
        // ranges below.
        a.Transform.TweenLocalRotation(new Vector3(0, 0, 10), 1f, Ease.Linear);
        t.World.StepSeconds(0.5f);
        var z = a.Transform.LocalEulerAngles.Z;
        Assert.True(z < 0.5f || z > 359.5f, $"halfway from 350 to 10 should be 0, was {z}");
    }

    /// <summary>
    /// Expected values follow from the curves: OutQuad at 0.5 is 1 - 0.5² = 0.75, InOutQuad at 0.25
    /// is 2 * 0.25² = 0.125, OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InCubic at 0.5 is 0.5³ =
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    public void Easings_shape_the_progress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        // The curve passes 1 on the way but must return to exactly 1, or a tween using it would
        // miss its target.
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(1f, Easing.Apply(Ease.OutBack, 1f));
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }
}
