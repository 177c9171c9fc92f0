/*
 * Checks how an ability's trigger flags become subscriptions to a pawn's events, and how the
 * pawn's holder, FeatureMono, manages the abilities it got from the card. The first tests call
 * Init and Remove on a counting probe directly and raise the events by hand. The later ones go
 * through the holder with real abilities, reading the result from the striker's health or the held
 * list. For the holder the order matters: InitFeaturesByCard fills the list, InitFeatures
 * subscribes it, and RemoveFeatures comes before the next refill.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;

namespace Rootline.Game.Tests.Abilities;

public class FeatureHolderTests
{
    /// <summary>An ability that only counts its effects.</summary>
    sealed class Probe : Feature
    {
        public int Runs;
        public override void ExecuteEffect(FeatureEventArgs args) => Runs++;
        public override void CancleEffect(FeatureEventArgs args) { }
        public override Feature Colone() => CopyBaseTo(new Probe());
    }

    /// <summary>Raises each event of the unit in turn and answers the steps at which the probe ran.</summary>
    static List<string> RaiseAll(Pawn pawn, Probe probe)
    {
        var steps = new List<string>();
        // Compares the counter around one raise, so a step is listed once even if the probe ran
        // several times in it.
        void Step(string name, Action raise)
        {
            int before = probe.Runs;
            raise();
            if (probe.Runs > before) steps.Add(name);
        }
        Step("hit", () => pawn.BeHit(0, null));
        Step("kill", () => pawn.KillOne(new FeatureEventArgs()));
        Step("start", pawn.OnStart); // the per-frame notification is raised at once too
        Step("frame", () => pawn.World.Step());
        pawn.StopAllRoutines();
        // Health of 0.5 makes the blow of 5 deadly. That blow is a hit as well, which is why a
        // probe on OnBeHit reports both "hit" and "death".
        pawn.Property.HealPoint = 0.5f;
        Step("death", () => pawn.BeHit(5, null));
        return steps;
    }

    [Fact]
    public void An_ability_with_two_flags_hears_both_events_through_one_cooldown_and_one_counter()
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true, hp: 100);
        // Four events are raised against a limit of 3: hit, kill and hit pass, and the last kill
        // is refused. With a counter per event all four would pass.
        var probe = new Probe { trigger = Trigger.OnBeHit | Trigger.OnKill, maxTriggerNum = 3 };
        probe.Init(pawn);

        pawn.BeHit(1, null);
        pawn.KillOne(new FeatureEventArgs());
        Assert.Equal(2, probe.Runs);
        pawn.BeHit(1, null);
        pawn.KillOne(new FeatureEventArgs());
        Assert.Equal(3, probe.Runs); // the shared limit

        var cooled = new Probe { trigger = Trigger.OnBeHit | Trigger.OnKill, CD = 1 };
        cooled.Init(pawn);
        // A first effect also needs a full period, so more than 1 second must pass before the hit
        // can run it.
        b.World.StepSeconds(1.2f);
        pawn.BeHit(1, null);
        pawn.KillOne(new FeatureEventArgs()); // same moment: the shared cooldown refuses it
        Assert.Equal(1, cooled.Runs);
    }

    [Fact]
    public void Remove_takes_out_one_subscription_per_event_and_a_double_init_runs_the_gate_twice()
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true, hp: 100);
        var probe = new Probe { trigger = Trigger.OnBeHit | Trigger.OnKill };
        probe.Init(pawn);
        // A second Init is not ignored: it adds another subscription to each event, so one hit now
        // runs the probe twice.
        probe.Init(pawn);
        pawn.BeHit(1, null);
        Assert.Equal(2, probe.Runs);
        // Takes one of the two subscriptions off each event. The hit and the kill that follow then
        // add one run apiece, 2 + 1 + 1 = 4.
        probe.Remove(pawn);
        pawn.BeHit(1, null);
        pawn.KillOne(new FeatureEventArgs());
        Assert.Equal(4, probe.Runs);
        probe.Remove(pawn);
        probe.Remove(pawn); // nothing left to take out
        pawn.BeHit(1, null);
        pawn.KillOne(new FeatureEventArgs());
        Assert.Equal(4, probe.Runs);
    }

    /// <summary>
    /// Init has to accept these flags, None included, and none of the five steps in RaiseAll may
    /// run the probe.
    /// </summary>
    [Theory]
    [InlineData(Trigger.OnBeRooted)]
    [InlineData(Trigger.OnPlaced)]
    [InlineData(Trigger.OnVictory)]
    [InlineData(Trigger.None)]
    public void Flags_without_a_raised_event_never_run_the_ability(Trigger trigger)
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true);
        var probe = new Probe { trigger = trigger };
        probe.Init(pawn);
        Assert.Empty(RaiseAll(pawn, probe));
    }

    /// <summary>
    /// Expected steps stand in the order RaiseAll raises them, not in flag order. OnTimeUp answers
    /// to "start" as well as "frame", since OnStart raises the per-frame notification too, and the
    /// default cooldown lets both through.
    /// </summary>
    [Theory]
    [InlineData(Trigger.OnBeHit, "hit death")]
    [InlineData(Trigger.OnKill, "kill")]
    [InlineData(Trigger.OnStart, "start")]
    [InlineData(Trigger.OnTimeUp, "start frame")]
    [InlineData(Trigger.OnDead, "death")]
    [InlineData(Trigger.OnKill | Trigger.OnStart | Trigger.OnDead, "kill start death")]
    public void Each_event_flag_binds_to_its_own_event(Trigger trigger, string steps)
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true);
        var probe = new Probe { trigger = trigger };
        probe.Init(pawn);
        Assert.Equal(steps, string.Join(" ", RaiseAll(pawn, probe)));
    }

    [Fact]
    public void The_holder_fills_itself_with_fresh_clones_of_the_card_and_subscribes_them()
    {
        var b = new AbilityBoard();
        var onCard = new AntiInjury { trigger = Trigger.OnBeHit, Damage = 2, maxTriggerNum = 1 };
        var pawn = b.Unit(3, 1, player: true, features: new Feature[] { onCard });
        var striker = b.Unit(4, 1, player: false, hp: 10);
        // Marks the ability now held as used up. A count of 0 after the refill then proves that a
        // new clone took its place.
        pawn.FeatureMono.Features[0].triggerNum = 1;

        pawn.FeatureMono.InitFeaturesByCard(pawn.Card);
        var held = Assert.Single(pawn.FeatureMono.Features);
        Assert.NotSame(pawn.Card.Features[0], held);
        Assert.Equal(0, held.triggerNum);

        // Filling the list and subscribing are separate calls. Once both are done, the hit costs
        // the striker 2 of its 10 health.
        pawn.FeatureMono.InitFeatures();
        pawn.BeHit(1, striker);
        Assert.Equal(8, striker.Property.HealPoint);
        // Drops the used clone's subscriptions before the list is filled again. If its spent limit
        // carried over, the striker would stay at 8 instead of falling to 6.
        pawn.FeatureMono.RemoveFeatures();
        pawn.FeatureMono.InitFeaturesByCard(pawn.Card);
        pawn.FeatureMono.InitFeatures();
        pawn.BeHit(1, striker);
        Assert.Equal(6, striker.Property.HealPoint); // a fresh limit for the next battle
    }

    /// <summary>
    /// Each pair is the striker's health after battle one and battle two. A plain unit starts the
    /// second battle with a new limit and strikes back again, giving 8; a hero's limit stays spent,
    /// leaving 10.
    /// </summary>
    [Theory]
    [InlineData(false, "8 8")]
    [InlineData(true, "8 10")]
    public void A_limit_of_one_is_once_a_battle_for_a_unit_and_once_a_run_for_a_hero(bool hero, string strikerHealthPerBattle)
    {
        var b = new AbilityBoard();
        var owner = b.Unit(1, 1, player: true, hp: 50, hero: hero,
            features: new Feature[] { new AntiInjury { trigger = Trigger.OnBeHit, Damage = 2, maxTriggerNum = 1 } });
        var striker = b.Unit(4, 1, player: false);
        var health = new List<float>();
        for (int battle = 0; battle < 2; battle++)
        {
            b.EndPlacement(); // the striker is back to full health
            owner.BeHit(1, striker);
            // This second hit must draw no answer because the limit is 1; otherwise the striker
            // would end at 6.
            owner.BeHit(1, striker);
            health.Add(striker.Property.HealPoint);
            b.EndBattle();
        }
        Assert.Equal(strikerHealthPerBattle, string.Join(" ", health));
    }

    [Fact]
    public void Kind_questions_go_by_exact_kind_and_the_last_of_a_kind_is_taken_out_first()
    {
        var b = new AbilityBoard();
        var first = new Resurrection { CD = 1 };
        var second = new Resurrection { CD = 2 };
        var pawn = b.Unit(3, 1, player: true, features: new Feature[] { new Taunts(), first, new Sweep(), second });
        var holder = pawn.FeatureMono;
        // Puts these very instances into the holder, which otherwise works on clones of the card's
        // abilities, so that Assert.Same can recognise the first one.
        holder.Features = new List<Feature> { new Taunts(), first, new Sweep(), second };

        Assert.True(holder.IfHasFeature(typeof(Taunts)));
        Assert.False(holder.IfHasFeature(typeof(Assassin)));
        // Every held ability derives from Feature, yet the answer is no: the base type does not
        // count as a match.
        Assert.False(holder.IfHasFeature(typeof(Feature)));
        holder.RemoveFeature(typeof(Resurrection));
        Assert.Same(first, holder.Features.OfType<Resurrection>().Single());
        // Asking for a kind that is not held leaves the list alone, so 4 less the one Resurrection
        // makes 3.
        holder.RemoveFeature(typeof(Assassin));
        Assert.Equal(3, holder.Features.Count);
    }
}
