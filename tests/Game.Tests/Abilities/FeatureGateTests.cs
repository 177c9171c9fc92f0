/*
 * Pins down the gate that Feature.DoEffect puts in front of ExecuteEffect: a cooldown measured on
 * the world's clock and a cap on the number of effects. A counting subclass stands behind the
 * gate, so a rise in its counter shows that an attempt got through. The world comes from Unit, and
 * the tests move time themselves by stepping it between attempts. The last test leaves the gate
 * aside and checks the words GetTriggerText gives for a set of flags.
 */
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Game.Tests.Abilities;

public class FeatureGateTests
{
    /// <summary>An ability that only counts its effects.</summary>
    sealed class Probe : Feature
    {
        public int Runs;
        public override void ExecuteEffect(FeatureEventArgs args) => Runs++;
        public override void CancleEffect(FeatureEventArgs args) { }
        public override Feature Colone() => CopyBaseTo(new Probe());
    }

    static (GameWorld World, FeatureEventArgs Args) Unit()
    {
        var world = new GameWorld(new HeadlessHost(), seed: 1);
        var pawn = world.CreateObject("unit").AddComponent<Pawn>();
        return (world, new FeatureEventArgs { pawn = pawn });
    }

    [Fact]
    public void Cooldown_lets_one_firing_through_per_period_and_the_first_needs_a_full_period()
    {
        var (world, args) = Unit();
        var probe = new Probe { CD = 2 };
        var firedAt = new List<float>();
        // With a period of 2 the marks before 7 are 2, 4 and 6. An effect at time 0 would make the
        // count 4.
        while (world.Clock.Time < 7)
        {
            int before = probe.Runs;
            probe.DoEffect(args);
            if (probe.Runs > before) firedAt.Add(world.Clock.Time);
            world.Step();
        }
        Assert.Equal(3, firedAt.Count);
        // Zip stops at the shorter list, so the count is checked first. The same 0.02 holds for
        // the third firing, so lateness must not add up from period to period.
        Assert.All(firedAt.Zip(new[] { 2f, 4f, 6f }), p => Assert.InRange(p.First, p.Second, p.Second + 0.02f));
    }

    [Fact]
    public void Cooldown_follows_game_time_so_double_speed_halves_the_real_wait()
    {
        var (world, args) = Unit();
        world.Clock.TimeScale = 2;
        var probe = new Probe { CD = 2 };
        // The attempt comes before the step, so the 61st attempt is the first to follow 60 steps;
        // 60 passes would end one step short.
        for (int frame = 0; frame < 61; frame++) { probe.DoEffect(args); world.Step(); }
        Assert.Equal(1, probe.Runs); // one real second is two seconds of game time
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 10)]
    [InlineData(-1, 10)]
    public void Limit_caps_the_effects_and_zero_or_less_means_no_limit(int maxTriggerNum, int expected)
    {
        var (_, args) = Unit();
        var probe = new Probe { maxTriggerNum = maxTriggerNum };
        // Time stands still here, so the default cooldown must let attempts at the same moment
        // through. The expected 10 is simply every attempt.
        for (int i = 0; i < 10; i++) probe.DoEffect(args);
        Assert.Equal(expected, probe.Runs);
        Assert.Equal(expected, probe.triggerNum);
    }

    [Fact]
    public void A_refused_attempt_at_the_limit_still_restarts_the_cooldown_but_one_on_cooldown_leaves_no_trace()
    {
        var (world, args) = Unit();
        var probe = new Probe { CD = 1, maxTriggerNum = 1 };
        // The effect runs at about 1.5. At 2.0 half the period has passed and the cooldown
        // refuses; at 3.0 the limit refuses, yet lastSpellTime moves to 3.0.
        world.StepSeconds(1.5f);
        probe.DoEffect(args);
        Assert.Equal(1, probe.Runs);

        world.StepSeconds(0.5f);
        float onCooldown = world.Clock.Time;
        probe.DoEffect(args); // still cooling down
        Assert.True(probe.lastSpellTime < onCooldown);

        world.StepSeconds(1f);
        probe.DoEffect(args); // past the cooldown, at the limit
        Assert.Equal(1, probe.Runs);
        Assert.Equal(world.Clock.Time, probe.lastSpellTime);
    }

    [Fact]
    public void Reset_clears_the_counters_so_the_limit_starts_again()
    {
        var (_, args) = Unit();
        var probe = new Probe { maxTriggerNum = 1 };
        probe.DoEffect(args);
        probe.DoEffect(args);
        // The second attempt was refused by the limit of 1, so Runs can reach 2 only if this sets
        // triggerNum back.
        probe.Reset();
        probe.DoEffect(args);
        Assert.Equal(2, probe.Runs);
        Assert.Equal(0f, probe.lastSpellTime);
    }

    /// <summary>
    /// Combined flags give one text, not a joined one: OnAttack wins over OnBeHit, OnDead over
    /// OnAttack. OnBeRooted has no words, so paired with OnStart it yields OnStart's.
    /// </summary>
    [Theory]
    [InlineData(Trigger.None, 0, "")]
    [InlineData(Trigger.OnDead, 0, "死亡时，")]
    [InlineData(Trigger.OnBeHit, 0, "受击时，")]
    [InlineData(Trigger.OnAttack, 0, "攻击时，")]
    [InlineData(Trigger.OnVictory, 0, "胜利时，")]
    [InlineData(Trigger.OnStart, 0, "开始时，")]
    [InlineData(Trigger.OnTimeUp, 2, "每2秒，")]
    [InlineData(Trigger.OnTimeUp, 1.5f, "每1.5秒，")]
    [InlineData(Trigger.OnBeRooted, 0, "")]
    [InlineData(Trigger.OnKill, 0, "击杀时，")]
    [InlineData(Trigger.OnPlaced, 0, "放置时，")]
    [InlineData(Trigger.OnAttack | Trigger.OnBeHit, 0, "攻击时，")]
    [InlineData(Trigger.OnDead | Trigger.OnAttack, 0, "死亡时，")]
    [InlineData(Trigger.OnBeRooted | Trigger.OnStart, 0, "开始时，")]
    [InlineData(Trigger.OnKill | Trigger.OnPlaced, 0, "击杀时，")]
    [InlineData(Trigger.OnTimeUp | Trigger.OnVictory, 3, "每3秒，")]
    public void Trigger_text_is_that_of_the_first_flag_held_in_the_fixed_order(Trigger trigger, float cd, string text)
    {
        Assert.Equal(text, new Probe { trigger = trigger, CD = cd }.GetTriggerText());
    }
}
