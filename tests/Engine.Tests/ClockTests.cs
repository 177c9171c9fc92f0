/*
 * Checks how GameClock turns frames of a sixtieth of a second into scaled and unscaled time, and
 * how a fresh clock takes over at another clock's moment.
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
        // Sixty frames at scale 1 give one second and sixty at scale 2 give two.
        Assert.Equal(3.0, clock.TimeExact, 6);
        Assert.Equal(2.0f, clock.UnscaledTime, 4);
        Assert.Equal(120, clock.FrameCount);
        Assert.Equal(2f / 60f, clock.DeltaTime, 5);
    }

    [Fact]
    public void A_clock_started_at_a_moment_reads_the_same_times_as_the_clock_it_was_taken_from_and_only_before_its_first_frame()
    {
        var live = new GameClock { TimeScale = 2 };
        for (int i = 0; i < 1000; i++) live.Advance();
        var copy = new GameClock { TimeScale = 2 };
        copy.StartAt(live.TimeExact);
        for (int i = 0; i < 500; i++)
        {
            live.Advance();
            copy.Advance();
            // Compared without tolerance, which is why the copy starts from the double TimeExact
            // and not from Time.
            Assert.Equal(live.Time, copy.Time);
        }
        // The copy has run 500 frames, so even a valid 0 is refused.
        Assert.Throws<InvalidOperationException>(() => copy.StartAt(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock().StartAt(double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock().StartAt(-1));
    }
}
