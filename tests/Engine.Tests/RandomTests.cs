/*
 * Pins down what decides the draws of a GameRandom: its seed and stream, or a state restored from
 * another source. The tests set two sources side by side and compare their draws in order, so one
 * extra draw on either side would shift the rest and fail. GameWorld is checked for keeping its
 * rules and presentation sources apart, and GameLog for handing lines to a sink.
 */
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_float_draws_reach_both_bounds()
    {
        var r = new GameRandom(3);
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 4)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, ints);
        // An empty range gives its lower bound back instead of throwing.
        Assert.Equal(5, r.Range(5, 5));
        // Both start outside 0.25 to 0.5 on the wrong side, so the first draw replaces them.
        float lo = 1, hi = 0;
        for (int i = 0; i < 200000; i++)
        {
            float f = r.Range(0.25f, 0.5f);
            Assert.InRange(f, 0.25f, 0.5f);
            lo = MathF.Min(lo, f); hi = MathF.Max(hi, f);
        }
        // Each margin of 0.0001 is 1/2500 of the range, so about 80 of the 200000 even draws
        // should land in it.
        Assert.True(lo < 0.2501f && hi > 0.4999f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void Another_stream_of_the_same_seed_draws_a_sequence_of_its_own_and_the_world_keeps_the_rules_apart()
    {
        var rules = new GameRandom(42, stream: 0);
        var shown = new GameRandom(42, stream: 1);
        var plain = new GameRandom(42);
        var r = Enumerable.Range(0, 20).Select(_ => rules.NextUInt()).ToArray();
        // Leaving the stream out means stream 0.
        Assert.Equal(r, Enumerable.Range(0, 20).Select(_ => plain.NextUInt()).ToArray());
        Assert.NotEqual(r, Enumerable.Range(0, 20).Select(_ => shown.NextUInt()).ToArray());

        // Drawing for presentation leaves the rules' next draws where they were.
        var a = new GameWorld(new HeadlessHost(), 5);
        var b = new GameWorld(new HeadlessHost(), 5);
        for (int i = 0; i < 10; i++) a.PresentationRandom.NextUInt();
        // World a made ten presentation draws and b none; a shared source would put a ten draws
        // ahead.
        Assert.Equal(b.Random.NextUInt(), a.Random.NextUInt());
    }

    [Fact]
    public void Reseeding_starts_the_sequence_over_as_a_new_source_of_that_seed_and_stream()
    {
        var used = new GameRandom(3, stream: 1);
        Assert.True(used.Untouched);
        for (int i = 0; i < 50; i++) used.Range(0, 10);
        Assert.False(used.Untouched);

        used.Reseed(99);
        Assert.True(used.Untouched);
        Assert.Equal(99, used.Seed);
        var fresh = new GameRandom(99, stream: 1);
        // Only the seed was passed to Reseed, so matching a fresh stream 1 shows that the stream
        // is kept. The sequences are lazy: the draws happen inside this comparison, and the check
        // after it relies on them.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => fresh.NextUInt()), Enumerable.Range(0, 20).Select(_ => used.NextUInt()));
        Assert.False(used.Untouched);
    }

    [Fact]
    public void Log_sinks_receive_lines_with_their_level()
    {
        var log = new GameLog();
        var cap = new CaptureLogSink();
        log.AddSink(cap);
        log.Info("Start");
        log.Warning("missing clip");
        Assert.Equal(new[] { new LogLine(LogLevel.Info, "Start"), new LogLine(LogLevel.Warning, "missing clip") }, cap.Lines);
    }

    [Fact]
    public void A_source_given_another_ones_state_draws_what_that_one_draws_next()
    {
        var first = new GameRandom(12);
        for (int i = 0; i < 37; i++) first.NextUInt();
        var second = new GameRandom(99, stream: 1);
        // The receiver differs in seed and stream, so equal draws show that the state carries both
        // influences.
        second.Restore(first.State);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => first.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => second.Range(0, 1000)));
        Assert.Throws<ArgumentException>(() => second.Restore(default));
    }
}
