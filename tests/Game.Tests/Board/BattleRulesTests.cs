/*
 * Checks the rules of a single blow: how damage and healing are worked out, whom an attack
 * chooses, and who is told of hits, kills and deaths. Most tests place units on a BattleBoard
 * without starting the battle, call Attack, BeHit or Heal directly, and step the world so that a
 * blow can land. Attack raises OnAttackEvent at once, whereas health changes only when the blow
 * arrives after its wind-up. Events are gathered with Record, which must subscribe before the
 * action it is to see.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;

namespace Rootline.Game.Tests.Board;

public class BattleRulesTests
{
    /// <summary>
    /// The caller passes a lambda that does the subscribing, because C# does not let an event be
    /// handed over as a value. The returned list goes on filling with each later event, and the
    /// handler is not removed.
    /// </summary>
    static List<FeatureEventArgs> Record(Action<Action<FeatureEventArgs>> subscribe)
    {
        var list = new List<FeatureEventArgs>();
        subscribe(list.Add);
        return list;
    }

    /// <summary>
    /// The damage is 10 - 3 = 7 in the first case. In 5 - 10, 3 - 3 and 0.5 - 0 the result is below
    /// one and is raised to 1. With 200 health no case kills the target.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(5, 10, 1)]
    [InlineData(100, 20, 80)]
    [InlineData(3, 3, 1)]
    [InlineData(0.5f, 0, 1)]
    public void A_hit_deals_damage_minus_defence_and_at_least_one(float damage, float defence, float dealt)
    {
        var b = new BattleBoard();
        var target = b.Unit(4, 1, false, hp: 200, defence: defence);
        target.BeHit(damage, null);
        Assert.Equal(200 - dealt, target.Property.HealPoint);
    }

    [Fact]
    public void Be_hit_abilities_run_before_the_damage_and_see_the_striker()
    {
        var b = new BattleBoard();
        var attacker = b.Unit(3, 1, true, attack: 10);
        var target = b.Unit(4, 1, false, hp: 50, defence: 3);
        // Sets the bar's full value to the present 50 health, against which the 0.92 below is
        // measured.
        target.ResetHealthBar();
        var hits = new List<FeatureEventArgs>();
        target.OnBeHitEvent += a =>
        {
            hits.Add(a);
            // Raising the defence from 3 to 6 inside the handler shows the order: 10 - 6 = 4
            // leaves 46, whereas damage worked out before the event would leave 43.
            target.Property.Defence = 6;
        };
        attacker.Attack();
        b.World.Step();
        Assert.Equal(46, target.Property.HealPoint);
        Assert.Same(target, Assert.Single(hits).pawn);
        Assert.Same(attacker, hits[0].Attacker);
        Assert.Equal(0.92f, target.HealthBar!.Value, 3);
    }

    [Fact]
    public void Hits_and_heals_on_a_dead_unit_are_ignored()
    {
        var b = new BattleBoard();
        var target = b.Unit(4, 1, false, hp: 5);
        // Kills the unit before the recorders are attached, so their lists hold only what happens
        // to it once dead.
        target.BeHit(10, null);
        var hits = Record(h => target.OnBeHitEvent += h);
        var heals = Record(h => target.OnMaxlifeChangeEvent += h);
        var deaths = Record(h => target.OnDeadEvent += h);
        target.BeHit(10, null);
        target.Heal(5);
        // Health is not held at zero: 5 - 10 stays at -5, and neither the second hit nor the heal
        // changes it.
        Assert.Equal(-5, target.Property.HealPoint);
        Assert.Empty(hits);
        Assert.Empty(heals);
        Assert.Empty(deaths);
    }

    /// <summary>
    /// From 8 health, 5 gives 13, which also becomes the new maximum, so the bar is full. A heal of
    /// -20 would give -12 and stops at 1, or 0.1 of 10. A heal of 1 gives 9, or 0.9.
    /// </summary>
    [Theory]
    [InlineData(5, 13, 1)]
    [InlineData(-20, 1, 0.1f)]
    [InlineData(1, 9, 0.9f)]
    public void Heal_has_no_upper_limit_and_never_takes_health_below_one(float heal, float health, float bar)
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true, hp: 10);
        unit.ResetHealthBar();
        // Set after the bar was reset, so the maximum stays at 10 while the unit is wounded.
        unit.Property.HealPoint = 8;
        var changes = Record(h => unit.OnMaxlifeChangeEvent += h);
        unit.Heal(heal);
        Assert.Equal(health, unit.Property.HealPoint);
        Assert.Equal(bar, unit.HealthBar!.Value, 3);
        Assert.Equal(Math.Max(health, 10), unit.CurMaxHP);
        var change = Assert.Single(changes);
        Assert.Null(change.pawn);
    }

    /// <summary>
    /// An AttackNum of 5 with two candidates strikes both and goes no further.
    /// </summary>
    [Theory]
    [InlineData(1, "31")]
    [InlineData(2, "31 32")]
    [InlineData(5, "31 32")]
    public void A_melee_attack_strikes_the_first_AttackNum_candidates_and_tells_of_all(int attackNum, string struck)
    {
        var b = new BattleBoard();
        var attacker = b.Unit(2, 1, true, attack: 4, attackNum: attackNum);
        var front = b.Unit(3, 1, false, hp: 10, defence: 1);
        var side = b.Unit(3, 2, false, hp: 10);
        var attacks = Record(h => attacker.OnAttackEvent += h);
        attacker.Attack();
        b.World.Step();

        var attack = Assert.Single(attacks);
        // The event lists both candidates even when only the first is struck.
        Assert.Equal(new[] { front, side }, attack.Defencer);
        Assert.Same(attacker, attack.pawn);
        Assert.Same(attacker, attack.Attacker);
        // The damage told is the one expected against the first candidate, 4 - 1 = 3. The second
        // has no defence and loses the full 4 when it is struck.
        Assert.Equal(3, attack.Damage);
        Assert.Equal(struck, string.Join(" ", b.Anim.Effects.Select(e => $"{e.Target.gridNode!.layer}{e.Target.gridNode.number}")));
        Assert.Equal(7, front.Property.HealPoint);
        Assert.Equal(attackNum >= 2 ? 6 : 10, side.Property.HealPoint);
        Assert.Equal(new[] { attacker }, b.Anim.Played);
    }

    /// <summary>
    /// From (2,2) the enemies on layer 3 are 1, 1 and 2 numbers away, so (3,1) wins the tie over
    /// (3,3), and (3,4) follows. Layer 4 comes last. The units are created in another order, so
    /// creation order cannot explain the result.
    /// </summary>
    [Fact]
    public void Candidates_go_nearest_layer_first_then_nearest_number_lower_side_first()
    {
        var b = new BattleBoard();
        var archer = b.Unit(2, 2, true, range: 2);
        var far = b.Unit(4, 1, false);
        var low = b.Unit(3, 1, false);
        var high = b.Unit(3, 4, false);
        var near = b.Unit(3, 3, false);
        // A unit of the archer's own side straight ahead, which must not appear among the
        // candidates.
        b.Unit(3, 2, true);
        var attacks = Record(h => archer.OnAttackEvent += h);
        archer.Attack();
        Assert.Equal(new[] { low, near, high, far }, Assert.Single(attacks).Defencer);
    }

    [Fact]
    public void A_taunting_enemy_draws_the_whole_attack_even_from_farther_away()
    {
        var b = new BattleBoard();
        var archer = b.Unit(2, 1, true, attack: 2, range: 3);
        var near = b.Unit(3, 2, false, hp: 50);
        var taunter = b.Unit(4, 3, false, hp: 50, features: new Taunts());
        var attacks = Record(h => archer.OnAttackEvent += h);
        for (int i = 0; i < 6; i++)
        {
            archer.Attack();
            b.World.Step();
        }
        // The taunting unit replaces the whole candidate list, so the nearer enemy is not even
        // named in the event.
        Assert.All(attacks, a => Assert.Equal(new[] { taunter }, a.Defencer));
        Assert.Equal(50, near.Property.HealPoint);
        // Six blows of 2 take 12 from 50.
        Assert.Equal(38, taunter.Property.HealPoint);
        Assert.Equal(6, b.Log.Texts.Count(t => t == "嘲讽生效"));
    }

    /// <summary>
    /// The unit on (4,4) is created first, so the choice of (4,1) follows the nodes and not the age
    /// of the units. The untaunting enemy on (3,1) is nearer and is still passed over.
    /// </summary>
    [Fact]
    public void Of_two_taunting_enemies_the_first_in_node_order_is_struck()
    {
        var b = new BattleBoard();
        var archer = b.Unit(2, 1, true, range: 3);
        var second = b.Unit(4, 4, false, features: new Taunts());
        var first = b.Unit(4, 1, false, features: new Taunts());
        b.Unit(3, 1, false);
        var attacks = Record(h => archer.OnAttackEvent += h);
        archer.Attack();
        Assert.Equal(new[] { first }, Assert.Single(attacks).Defencer);
        Assert.Equal(10, second.Property.HealPoint);
    }

    [Fact]
    public void An_assassin_strikes_the_weakest_first_in_node_order_on_equal_health()
    {
        var b = new BattleBoard();
        var assassin = b.Unit(2, 1, true, attack: 1, range: 3, features: new Assassin());
        var strong = b.Unit(3, 1, false, hp: 5);
        var weakLater = b.Unit(4, 1, false, hp: 3);
        var weak = b.Unit(3, 2, false, hp: 3);
        var attacks = Record(h => assassin.OnAttackEvent += h);
        assassin.Attack();
        b.World.Step();
        // Both weak units have 3 health; (3,2) comes before (4,1) in node order although it was
        // created later.
        Assert.Equal(new[] { weak, weakLater, strong }, Assert.Single(attacks).Defencer);
        Assert.Equal(2, weak.Property.HealPoint);
        Assert.Equal(3, weakLater.Property.HealPoint);
    }

    /// <summary>
    /// The fixed seed makes the random choices repeat from run to run, so forty attacks reaching
    /// all three targets is a stable result.
    /// </summary>
    [Fact]
    public void A_ranged_attack_strikes_one_random_candidate_and_expects_damage_against_the_first()
    {
        var b = new BattleBoard(seed: 3);
        var archer = b.Unit(2, 1, true, attack: 5, range: 3);
        // The first candidate, and the only one with defence: 5 - 2 = 3 is told for each attack,
        // even when the blow lands on another unit. Forty blows of at most 5 cannot use up 1000
        // health, so the candidates stay the same.
        b.Unit(3, 1, false, hp: 1000, defence: 2);
        b.Unit(3, 2, false, hp: 1000);
        b.Unit(4, 2, false, hp: 1000);
        var attacks = Record(h => archer.OnAttackEvent += h);
        for (int i = 0; i < 40; i++)
        {
            archer.Attack();
            b.World.Step();
        }
        Assert.Equal(40, b.Anim.Effects.Count);
        Assert.Equal(3, b.Anim.Effects.Select(e => e.Target).Distinct().Count());
        Assert.All(attacks, a => Assert.Equal(3, a.Damage));
    }

    [Fact]
    public void The_killing_blow_tells_its_attacker_once()
    {
        var b = new BattleBoard();
        var attacker = b.Unit(3, 1, true, attack: 10);
        var target = b.Unit(4, 1, false, hp: 5);
        var kills = Record(h => attacker.OnKillEvent += h);
        var deaths = Record(h => target.OnDeadEvent += h);
        attacker.Attack();
        b.World.Step();
        Assert.Same(attacker, Assert.Single(kills).pawn);
        var death = Assert.Single(deaths);
        // 10 damage on 5 health leaves 5 over.
        Assert.Equal(5, death.ExcessDamage);
        // The event still names the node, although the unit's own link to it is already gone.
        Assert.Equal((4, 1), (death.TargetGridNode!.layer, death.TargetGridNode.number));
        Assert.Null(b.Node(4, 1).Pawn);
        Assert.Null(target.gridNode);

        // A blow that does not kill tells nobody.
        var survivor = b.Unit(4, 1, false, hp: 50);
        // The new unit could take (4,1) because the death freed it. The kill list must still hold
        // one entry after this blow.
        attacker.Attack();
        b.World.Step();
        Assert.Single(kills);
        Assert.Equal(40, survivor.Property.HealPoint);
    }

    [Fact]
    public void A_blow_whose_target_died_during_the_wind_up_does_nothing()
    {
        var b = new BattleBoard();
        // The wind-up belongs to the one TestAnim that the board gives to its units, so it holds
        // for any unit on this board.
        b.Anim.qianYao = 0.5f;
        var attacker = b.Unit(3, 1, true, attack: 3);
        var target = b.Unit(4, 1, false, hp: 2);
        var kills = Record(h => attacker.OnKillEvent += h);
        var hits = Record(h => target.OnBeHitEvent += h);
        attacker.Attack();
        b.World.StepSeconds(0.25f);
        Assert.Empty(hits);
        // Kills the target halfway through the wind-up, with no attacker named, so nobody can be
        // credited.
        target.BeHit(100, null);
        b.World.StepSeconds(0.5f);
        // The one hit is the direct one above; the late blow raises no event. Health stays at 2 -
        // 100 = -98 and does not drop to -101.
        Assert.Single(hits);
        Assert.Empty(kills);
        Assert.Equal(-98, target.Property.HealPoint);
    }

    [Fact]
    public void A_blow_lands_after_the_wind_up()
    {
        var b = new BattleBoard();
        b.Anim.qianYao = 0.5f;
        var attacker = b.Unit(3, 1, true, attack: 3);
        var target = b.Unit(4, 1, false, hp: 10);
        attacker.Attack();
        // The effect is shown as soon as the attack begins, before any damage is done.
        Assert.Equal((attacker, target), Assert.Single(b.Anim.Effects));
        // 0.45 seconds is just short of the wind-up and 0.55 just past it, which places the blow
        // between the two.
        b.World.StepSeconds(0.45f);
        Assert.Equal(10, target.Property.HealPoint);
        b.World.StepSeconds(0.1f);
        Assert.Equal(7, target.Property.HealPoint);
    }

    /// <summary>
    /// A redirected attack must not leave its attacker listening for the taunting unit's death.
    /// Otherwise a kill by someone else, or a death after the attacker is gone, would still be told
    /// to it.
    /// </summary>
    [Fact]
    public void Redirected_attacks_leave_no_kill_notification_behind()
    {
        var b = new BattleBoard();
        var archer = b.Unit(2, 1, true, attack: 1, range: 3);
        var taunter = b.Unit(4, 1, false, hp: 20, features: new Taunts());
        var enemyArcher = b.Unit(5, 1, false, attack: 1, range: 3);
        var playerTaunter = b.Unit(3, 2, true, hp: 20, features: new Taunts());
        var archerKills = Record(h => archer.OnKillEvent += h);
        int enemyKills = 0;
        enemyArcher.OnKillEvent += _ => enemyKills++;
        for (int i = 0; i < 3; i++)
        {
            archer.Attack();
            enemyArcher.Attack();
            b.World.Step();
        }
        // Each side's archer was drawn to the other side's taunting unit three times: 20 - 3 = 17.
        Assert.Equal(17, taunter.Property.HealPoint);
        Assert.Equal(17, playerTaunter.Property.HealPoint);

        // Someone else kills the taunting enemy: the redirected archer is told nothing.
        var killer = b.Unit(3, 1, true, attack: 100);
        var killerKills = Record(h => killer.OnKillEvent += h);
        killer.Attack();
        b.World.Step();
        Assert.Single(killerKills);
        Assert.Empty(archerKills);

        // The enemy archer is gone when the player's taunting unit falls: nothing reaches it.
        b.World.Destroy(enemyArcher.SceneObject);
        // Lets the removal of the archer take effect before the unit it had attacked falls.
        b.World.Step();
        playerTaunter.BeHit(100, null);
        Assert.Equal(0, enemyKills);
    }

    /// <summary>
    /// Three blows of 4 take the health from 10 to 6, 2 and -2, so only the third kills. One kill
    /// is told, not one for each attack that was drawn.
    /// </summary>
    [Fact]
    public void A_unit_that_kills_a_taunting_unit_it_was_drawn_to_counts_one_kill()
    {
        var b = new BattleBoard();
        var archer = b.Unit(2, 1, true, attack: 4, range: 3);
        b.Unit(4, 1, false, hp: 10, features: new Taunts());
        var kills = Record(h => archer.OnKillEvent += h);
        for (int i = 0; i < 3; i++)
        {
            archer.Attack();
            b.World.Step();
        }
        Assert.Single(kills);
    }

    /// <summary>
    /// Each death uses up one Resurrection, so two abilities carry the unit through two deaths and
    /// the third is final.
    /// </summary>
    [Fact]
    public void A_revival_survives_one_death_per_ability_on_its_node_with_one_health()
    {
        var b = new BattleBoard();
        var unit = b.Unit(4, 2, false, hp: 5, features: new Feature[] { new Resurrection(), new Resurrection() });
        var deaths = Record(h => unit.OnDeadEvent += h);
        for (int life = 1; life <= 2; life++)
        {
            unit.BeHit(10, null);
            // The death is told even when the unit comes back, so listeners cannot take the event
            // to mean that the unit is gone.
            Assert.Equal(life, deaths.Count);
            Assert.Equal(1, unit.Property.HealPoint);
            Assert.Same(unit, b.Node(4, 2).Pawn);
            Assert.Equal(2 - life, unit.FeatureMono.Features.Count(f => f is Resurrection));
        }
        // Waits out the time in which a fallen unit would be removed, to show that the earlier
        // deaths left no removal pending and asked for no end check.
        b.World.StepSeconds(1f);
        Assert.True(unit.IsAlive);
        Assert.Equal(0, b.EndChecks);

        unit.BeHit(10, null);
        Assert.Equal(3, deaths.Count);
        // The node is free as soon as the unit dies, while the unit itself and the end check are
        // looked at only after a second has passed.
        Assert.Null(b.Node(4, 2).Pawn);
        b.World.StepSeconds(1f);
        Assert.False(unit.IsAlive);
        Assert.Equal(1, b.EndChecks);
    }
}
