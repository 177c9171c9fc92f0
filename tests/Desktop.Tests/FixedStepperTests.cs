namespace Rootline.Desktop.Tests;

/// <summary>The fixed-step loop's arithmetic and the input held between steps.</summary>
public sealed class FixedStepperTests
{
    const double Step = 1.0 / 60;

    [Fact]
    public void Wall_time_becomes_whole_steps_and_the_rest_waits()
    {
        var s = new FixedStepper(Step, maxStepsPerFrame: 4);
        Assert.Equal(1, s.Advance(0)); // the first frame always has a step to draw
        int total = 0;
        for (int i = 0; i < 600; i++) total += s.Advance(1.0 / 144); // a fast display
        Assert.InRange(total, 249, 250); // 600 frames at 144 Hz are 250 steps of 1/60 s
        total = 0;
        for (int i = 0; i < 60; i++) total += s.Advance(0.016666); // vsync a hair under 1/60 s
        Assert.InRange(total, 59, 60);
    }

    [Fact]
    public void A_stall_runs_at_most_the_cap_and_then_forgets_the_rest()
    {
        var s = new FixedStepper(Step, maxStepsPerFrame: 4);
        s.Advance(0);
        Assert.Equal(4, s.Advance(5.0));
        Assert.Equal(0, s.Advance(0));
        Assert.Equal(1, s.Advance(Step));
    }

    [Fact]
    public void Steps_given_back_run_in_the_next_frame()
    {
        var s = new FixedStepper(Step, maxStepsPerFrame: 4);
        s.Advance(0);
        Assert.Equal(3, s.Advance(3 * Step));
        s.GiveBack(2);
        Assert.Equal(2, s.Advance(0));
    }
}
