/*
 * Steps a world ten frames with a FrameProfiler attached and compares its sections with what the
 * components counted themselves, so a step skipped or run twice under measurement shows up.
 * Allocator provides a known cost for each frame.
 */
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class FrameProfilerTests
{
    sealed class Allocator : Component
    {
        public int Frames;
        public object? Kept;

        protected internal override void OnFrame()
        {
            Frames++;
            // Held in a field so that the array is really allocated on the heap.
            Kept = new byte[1000];
        }
    }

    [Fact]
    public void A_measured_frame_runs_the_same_steps_and_charges_each_class_with_its_own_allocations()
    {
        var t = new TestWorld();
        var allocator = t.World.CreateObject("allocator").AddComponent<Allocator>();
        var probe = t.Probe();
        IEnumerator<Wait> Waiting() { while (true) { yield return Wait.NextFrame; probe.Calls.Add("routine"); } }
        probe.StartRoutine(Waiting());
        var profiler = new FrameProfiler();
        t.World.Profiler = profiler;
        t.World.StepFrames(10);

        Assert.Equal(10, profiler.Frames);
        Assert.Equal(10, allocator.Frames);
        Assert.Equal(new[] { "created", "first", "frame", "routine" }, probe.Calls.Take(4));
        // A section without a Step is a whole step; those of single classes carry the step's name.
        var frameHooks = profiler.Sections.Single(s => s.Step == null && s.Name == "frame hooks");
        var allocations = profiler.Sections.Single(s => s.Step == "frame hooks" && s.Name == nameof(Allocator));
        var routines = profiler.Sections.Single(s => s.Step == "routines" && s.Name == nameof(Probe));
        Assert.Equal(10, allocations.Calls);
        // Each frame allocates 1000 bytes plus the array's header, with up to 100 bytes allowed
        // for it.
        Assert.InRange(allocations.Bytes, 10 * 1000, 10 * 1100);
        Assert.True(frameHooks.Bytes >= allocations.Bytes);
        Assert.Equal(10, routines.Calls);
        // Every class is listed when no share is too small; the default leaves out rows below 0.2% of the time, which
        // on a loaded machine (the first frame compiles everything) this one can be.
        Assert.Contains("Allocator", profiler.Table(minimumShare: 0));
    }
}
