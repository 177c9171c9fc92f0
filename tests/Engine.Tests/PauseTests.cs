/*
 * Checks that pausing the clock freezes game time while frames go on being counted. The single
 * test starts a timed wait, two per-frame routines, a tween and a delayed destroy, notes how far
 * they got, and steps 600 paused frames. After resuming, the game time before and after the pause
 * must add up as if there had been no gap.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class PauseTests
{
    /// <summary>
    /// Logs once inside the start call and once per resume, so the list length minus one is the
    /// number of waits that have ended.
    /// </summary>
    static IEnumerator<Wait> Count(List<string> log, Wait wait)
    {
        while (true)
        {
            log.Add("step");
            yield return wait;
        }
    }

    [Fact]
    public void Paused_time_stands_still_for_waits_frame_routines_tweens_and_delayed_destroys_and_resumes_where_it_was()
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 2;
        var seconds = new List<string>();
        var frames = new List<string>();
        var endOfFrame = new List<string>();
        var probe = t.Probe();
        probe.StartRoutine(Count(seconds, Wait.Seconds(0.5f)));
        probe.StartRoutine(Count(frames, Wait.NextFrame));
        probe.StartRoutine(Count(endOfFrame, Wait.EndOfFrame));
        var mover = t.World.CreateObject("mover");
        mover.Transform.TweenPositionX(10f, 1f, Ease.Linear);
        var doomed = t.World.CreateObject("doomed");
        t.World.Destroy(doomed, 0.5f);

        t.World.StepFrames(6); // 0.2 s of game time
        float x = mover.Transform.Position.X;
        int s = seconds.Count, f = frames.Count, e = endOfFrame.Count;

        t.World.Clock.Paused = true;
        t.World.StepFrames(600);
        Assert.Equal(0.2f, t.World.Clock.Time, 4);
        Assert.Equal(0f, t.World.Clock.DeltaTime);
        Assert.Equal(606, t.World.Clock.FrameCount);
        Assert.Equal((s, f, e), (seconds.Count, frames.Count, endOfFrame.Count));
        Assert.Equal(x, mover.Transform.Position.X);
        Assert.True(doomed.IsAlive);
        Assert.Equal(2f, t.World.Clock.TimeScale);

        t.World.Clock.Paused = false;
        // At double speed a frame is 1/30 s of game time, so nine frames add 0.3 s to the earlier
        // 0.2 s. The wait and the destroy fall due here, and the tween has covered half of its 10
        // units.
        t.World.StepFrames(9); // to 0.5 s
        Assert.Equal(0.5f, t.World.Clock.Time, 4);
        Assert.False(doomed.IsAlive);
        Assert.Equal(5f, mover.Transform.Position.X, 3);
        Assert.Equal(s + 1, seconds.Count);
        Assert.Equal(f + 9, frames.Count);
        Assert.Equal(e + 9, endOfFrame.Count);
    }
}
