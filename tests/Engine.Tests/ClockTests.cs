/*
 * Steps a GameClock by hand and compares scaled with unscaled time across a change of scale.
 */
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class ClockTests
{
    [Fact]
    public void Time_follows_the_time_scale_while_unscaled_time_does_not()
    {
        var clock = new GameClock();
        for (int i = 0; i < 60; i++) clock.Advance();
        clock.TimeScale = 2;
        for (int i = 0; i < 60; i++) clock.Advance();
        // Sixty steps at scale 1 give 1 second, sixty at scale 2 give 2.
        Assert.Equal(3.0, clock.TimeExact, 6);
        Assert.Equal(2.0f, clock.UnscaledTime, 4);
        Assert.Equal(120, clock.FrameCount);
        Assert.Equal(2f / 60f, clock.DeltaTime, 5);
    }
}
