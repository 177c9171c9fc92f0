/*
 * Checks when routines start, resume and end. A routine runs to its first wait inside the start
 * call and is then resumed by world steps, depending on whether it waits for a frame, the end of a
 * frame or an amount of game time. The tests log from inside the routines and compare the order of
 * entries. Others check that stopping or deactivating the owner ends routines for good.
 */
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Writes one entry more than there are waits, the first of them inside the start call, so the
    /// length of the log shows how many waits have ended.
    /// </summary>
    static IEnumerator<Wait> Record(List<string> log, params Wait[] waits)
    {
        log.Add("step0");
        int i = 1;
        foreach (var w in waits)
        {
            yield return w;
            log.Add("step" + i++);
        }
    }

    [Fact]
    public void The_first_step_runs_before_the_start_call_returns()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var routine = t.Probe().StartRoutine(Record(log, Wait.NextFrame));
        Assert.Equal(new[] { "step0" }, log);
        Assert.True(routine.IsRunning);
        t.World.Step();
        Assert.Equal(new[] { "step0", "step1" }, log);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Changes the set of routines while the frame pass is going through it. The stopped one must
    /// not resume, the one after it must not be skipped, and the new one must wait for the next
    /// pass.
    /// </summary>
    [Fact]
    public void A_routine_that_stops_one_and_starts_another_leaves_the_rest_of_the_frame_pass_in_place()
    {
        var t = new TestWorld();
        var log = new List<string>();
        Routine? second = null;
        var owner = t.Probe();
        IEnumerator<Wait> First()
        {
            yield return Wait.NextFrame;
            log.Add("first");
            // The variable is assigned after this routine has started, which works because the
            // first wait comes before this line.
            second!.Stop();
            owner.StartRoutine(Named(log, "late"));
        }
        owner.StartRoutine(First());
        second = owner.StartRoutine(Named(log, "second"));
        owner.StartRoutine(Named(log, "third"));
        // Drops the entries from the start calls, leaving only what the pass writes.
        log.Clear();
        t.World.Step();
        // The third still resumes in this pass; the one started now only took its first step.
        Assert.Equal(new[] { "first", "late0", "third" }, log);
        t.World.Step();
        Assert.Equal(new[] { "first", "late0", "third", "late" }, log);
    }

    /// <summary>
    /// Logs the name with a 0 inside the start call and the bare name one frame later, which tells
    /// starting and resuming apart.
    /// </summary>
    static IEnumerator<Wait> Named(List<string> log, string name)
    {
        log.Add(name + "0");
        yield return Wait.NextFrame;
        log.Add(name);
    }

    [Fact]
    public void Seconds_follow_game_time_so_double_speed_halves_the_real_wait()
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 2;
        var log = new List<string>();
        t.Probe().StartRoutine(Record(log, Wait.Seconds(1)));
        // At 1/30 s of game time per frame, 29 frames make about 0.967 s, just short of the wait.
        t.World.StepFrames(29);
        Assert.Single(log);
        t.World.Step(); // 30 frames = 0.5 s unscaled = 1 s of game time
        Assert.Equal(2, log.Count);
        Assert.Equal(0.5f, t.World.Clock.UnscaledTime, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_wait_of_zero_or_less_ends_at_the_next_frame(float seconds)
    {
        var t = new TestWorld();
        var log = new List<string>();
        // Two such waits in a row must take two frames; they may not collapse into one step.
        t.Probe().StartRoutine(Record(log, Wait.Seconds(seconds), Wait.Seconds(seconds)));
        Assert.Single(log);
        t.World.Step();
        Assert.Equal(2, log.Count);
        t.World.Step();
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The routine is started in the middle of frame 1, so its first entry precedes that frame's
    /// own entry, and its first wait still ends in the same frame. Waiting again from there must
    /// last until the end of the next frame, or the loop would never leave frame 1.
    /// </summary>
    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame_and_then_once_a_frame()
    {
        var t = new TestWorld();
        var order = new List<string>();
        var probe = t.Probe();
        IEnumerator<Wait> EveryFrameEnd()
        {
            while (true)
            {
                order.Add("end@" + t.World.Clock.FrameCount);
                yield return Wait.EndOfFrame;
            }
        }
        probe.Frame = () =>
        {
            if (t.World.Clock.FrameCount == 1) probe.StartRoutine(EveryFrameEnd());
            order.Add("frame@" + t.World.Clock.FrameCount);
        };
        t.World.StepFrames(3);
        Assert.Equal(new[] { "end@1", "frame@1", "end@1", "frame@2", "end@2", "frame@3", "end@3" }, order);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_for_good()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var probe = t.Probe();
        var routine = probe.StartRoutine(Record(log, Wait.NextFrame, Wait.NextFrame));
        probe.SceneObject.SetActive(false);
        Assert.False(routine.IsRunning);
        // Activating the owner again must not revive the routine, so the log keeps its single
        // entry.
        probe.SceneObject.SetActive(true);
        t.World.StepFrames(3);
        Assert.Single(log);
    }

    [Fact]
    public void Deactivating_a_parent_ends_the_routines_of_its_children()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var child = t.Probe("child", parent);
        var routine = child.StartRoutine(Record(new List<string>(), Wait.Seconds(5)));
        parent.SetActive(false);
        Assert.False(routine.IsRunning);
        Assert.Contains("deactivated", child.Calls);
        // Starting a routine on an inactive owner still returns a handle, but one that is not
        // running.
        Assert.False(child.StartRoutine(Record(new List<string>(), Wait.NextFrame)).IsRunning);
    }

    [Fact]
    public void Stop_all_ends_routines_and_delayed_calls_but_an_old_handle_cannot_stop_a_new_routine()
    {
        var t = new TestWorld();
        var probe = t.Probe();
        int calls = 0;
        var first = probe.StartRoutine(Record(new List<string>(), Wait.Seconds(1)));
        probe.Schedule(() => calls++, 0.5f);
        probe.StopAllRoutines();
        Assert.False(first.IsRunning);
        var second = probe.StartRoutine(Record(new List<string>(), Wait.Seconds(1)));
        // The handle belongs to a routine that has already ended, so stopping it must have no
        // effect on the newer one.
        first.Stop();
        Assert.True(second.IsRunning);
        // Steps well past the 0.5 s delay, so a scheduled call that had survived would have been
        // counted.
        t.World.StepSeconds(1);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The shortest wait ends first. Routines 1 and 3 fall due in the same frame, where the order
    /// of starting decides.
    /// </summary>
    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        var t = new TestWorld();
        var order = new List<int>();
        IEnumerator<Wait> Tagged(int tag, float wait) { yield return Wait.Seconds(wait); order.Add(tag); }
        var probe = t.Probe();
        probe.StartRoutine(Tagged(1, 0.5f));
        probe.StartRoutine(Tagged(2, 0.2f));
        probe.StartRoutine(Tagged(3, 0.5f));
        t.World.StepSeconds(1);
        Assert.Equal(new[] { 2, 1, 3 }, order);
    }
}
