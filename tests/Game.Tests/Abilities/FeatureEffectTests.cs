/*
 * Checks what ability effects do to units on a headless board: stat changes, heals, reflected
 * blows, explosions, pierces, sweeps, given buffs and sacrifices. A test builds its own
 * AbilityBoard, places units on nodes and then takes one of two paths. Either it calls
 * ExecuteEffect directly with hand-made FeatureEventArgs, or it calls EndPlacement and lets BeHit
 * raise the trigger. The second path needs EndPlacement after the units are placed, because that
 * is where their features get subscribed. Results are read from Property, the live stats, and from
 * Card, the record that InitByCard rebuilds the unit from.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class FeatureEffectTests
{
    /// <summary>
    /// Takes the node from the pawn as it stands at the call, so the pawn has to be placed first.
    /// Damage and Defencer stay unset; tests that need them, or need the node missing, build the
    /// arguments themselves.
    /// </summary>
    static FeatureEventArgs On(Pawn pawn, Pawn? attacker = null) => new() { pawn = pawn, Attacker = attacker, TargetGridNode = pawn.gridNode };

    /// <summary>
    /// Sets no trigger, since these changes are run by hand and not raised by an event.
    /// </summary>
    static PropertyChange Change(PropertyeType stat, float m, float a, TargetType who = TargetType.Self, bool forever = false) =>
        new() { TargetProperty = stat, MutiValue = m, AddValue = a, TargetPawn = who, IfForever = forever };

    // ---- property change -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(PropertyeType.Attack, 1, 3, false, 8, 5)]
    [InlineData(PropertyeType.Attack, 1, 3, true, 8, 8)]
    [InlineData(PropertyeType.Attack, 2, 1, true, 12, 12)]
    [InlineData(PropertyeType.Defence, 2, 0, false, 4, 2)]
    [InlineData(PropertyeType.Defence, 1, -3, true, -1, -1)]
    [InlineData(PropertyeType.Speed, 1.5f, 1, false, 6, 3)]
    [InlineData(PropertyeType.Range, 1, 1.9f, false, 3, 2)]
    [InlineData(PropertyeType.Range, 1.5f, -1, true, 1, 1)]
    [InlineData(PropertyeType.AtkSpeed, 1, 1, false, 1.5f, 1)]
    [InlineData(PropertyeType.AtkSpeed, 2, 1, true, 1.5f, 4)]
    [InlineData(PropertyeType.AtkSpeed, 0.5f, 0, false, 0.5f, 1)]
    public void A_stat_becomes_stat_plus_add_times_multiplier_and_a_permanent_one_also_changes_the_card(
        PropertyeType stat, float m, float a, bool forever, float live, float card)
    {
        // The sum is (stat + add) * multiplier: speed (3 + 1) * 1.5 = 6. Range loses its fraction,
        // so (2 + 1.9) * 1 = 3.9 gives 3 and (2 - 1) * 1.5 gives 1. Defence may go below zero: (2
        // - 3) * 1 = -1. Live attack speed stops at 1.5 while the card keeps the full figure, so
        // (1 + 1) * 2 leaves 1.5 live and 4 on the card.
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true, attack: 5, defence: 2, range: 2, attackSpeed: 1);
        // Unit has no speed parameter, so the base of 3 is written to both the live stat and the
        // card; the speed row relies on the card still reading 3 afterwards.
        pawn.Property.Speed = pawn.Card.Speed = 3;
        Change(stat, m, a, forever: forever).ExecuteEffect(On(pawn));
        (float Live, float Card) actual = stat switch
        {
            PropertyeType.Attack => (pawn.Property.Attack, pawn.Card.Attack),
            PropertyeType.Defence => (pawn.Property.Defence, pawn.Card.Defence),
            PropertyeType.Speed => (pawn.Property.Speed, pawn.Card.Speed),
            PropertyeType.Range => (pawn.Property.Range, pawn.Card.Range),
            _ => (pawn.Property.AttackSpeed, pawn.Card.AttackSpeed),
        };
        Assert.Equal((live, card), actual);
    }

    /// <summary>
    /// The live results are 4 * 2 = 8 and 6 + 2 = 8. Taking 3 from a health of 2 ends at 1, not at
    /// -1, and a unit at 0 stays at 0 even with 5 added. The permanent row works on the card's own
    /// 10, not on the live 6, and so gives 12 there.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, false, 8, 10)]
    [InlineData(2, 1, -3, false, 1, 10)]
    [InlineData(6, 1, 2, true, 8, 12)]
    [InlineData(0, 1, 5, false, 0, 10)]
    public void A_health_change_is_a_heal_of_add_plus_the_multiplied_part(float health, float m, float a, bool forever, float after, float card)
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true, hp: 10);
        // Live health is set apart from the card's 10, so that a result worked out from the wrong
        // one of the two would show.
        pawn.Property.HealPoint = health;
        Change(PropertyeType.HealPoint, m, a, forever: forever).ExecuteEffect(On(pawn));
        Assert.Equal((after, card), (pawn.Property.HealPoint, pawn.Card.HealPoint));
    }

    [Theory]
    [InlineData(true, TargetType.SelfHero, 1, 1)]
    [InlineData(true, TargetType.EnemyHero, 6, 1)]
    [InlineData(false, TargetType.SelfHero, 6, 1)]
    [InlineData(false, TargetType.EnemyHero, 1, 1)]
    [InlineData(true, TargetType.Attacker, 4, 2)]
    [InlineData(false, TargetType.Self, 3, 2)]
    public void The_target_is_found_by_the_owners_side(bool player, TargetType who, int layer, int number)
    {
        // No unit here is made with the hero flag, yet the hero rows expect the ones on (1,1) and
        // (6,1): standing on a side's rear node is enough to be found as its hero.
        var b = new AbilityBoard();
        var units = new[] { b.Unit(1, 1, true), b.Unit(6, 1, false), b.Unit(4, 2, false), b.Unit(3, 2, true) };
        var owner = b.Unit(player ? 2 : 5, 1, player);
        // The Self row swaps the owner for the player unit already on (3,2), so its side flag then
        // decides nothing but where the spare unit stands.
        if (who == TargetType.Self) owner = b.Node(3, 2).Pawn!;
        Change(PropertyeType.Attack, 1, 10, who).ExecuteEffect(On(owner, attacker: b.Node(4, 2).Pawn));
        // Attack starts at 1, so 11 marks a unit changed exactly once. Distinct is needed because
        // in the Self row the owner is already in the array, and a double entry would fail the
        // comparison with a single node.
        var changed = units.Append(owner).Distinct().Where(u => u.Property.Attack == 11).Select(u => (u.gridNode!.layer, u.gridNode.number));
        Assert.Equal(new[] { (layer, number) }, changed);
    }

    [Fact]
    public void A_missing_target_makes_the_change_do_nothing()
    {
        // Three ways to miss: nobody stands on (1,1), the event has no attacker, and the stat is
        // given as the bare number 7. None may throw, and the attack must stay at 1.
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true);
        Change(PropertyeType.Attack, 1, 10, TargetType.SelfHero).ExecuteEffect(On(pawn));
        Change(PropertyeType.Attack, 1, 10, TargetType.Attacker).ExecuteEffect(On(pawn));
        Change((PropertyeType)7, 1, 10).ExecuteEffect(On(pawn));
        Assert.Equal(1, pawn.Property.Attack);
    }

    // ---- healing and reflecting ------------------------------------------------------------------------------

    [Theory]
    [InlineData(true, TargetType.EnemyHero, 6, 1)]
    [InlineData(false, TargetType.EnemyHero, 1, 1)]
    [InlineData(true, TargetType.SelfHero, 1, 1)]
    [InlineData(false, TargetType.SelfHero, 6, 1)]
    [InlineData(true, TargetType.Attacker, 3, 2)]
    [InlineData(false, TargetType.Self, 4, 3)]
    public void Life_steal_heals_the_chosen_unit(bool player, TargetType who, int layer, int number)
    {
        // Both rear units, the owner and the attacker start at 5, so the one unit at 7 is the one
        // that received the 2. As 5 is also the health on their cards, the heal is not held to the
        // card's figure.
        var b = new AbilityBoard();
        b.Unit(1, 1, true, hp: 5);
        b.Unit(6, 1, false, hp: 5);
        var owner = player ? b.Unit(3, 2, true, hp: 5) : b.Unit(4, 3, false, hp: 5);
        var attacker = player ? b.Unit(4, 2, false, hp: 5) : b.Unit(3, 3, true, hp: 5);
        new LifeSteal { TargetPawn = who, HealValue = 2 }.ExecuteEffect(On(owner, attacker));
        var healed = b.Board.grids.Where(n => n.Pawn?.Property.HealPoint == 7).Select(n => (n.layer, n.number));
        Assert.Equal(new[] { (layer, number) }, healed);
    }

    [Fact]
    public void Life_steal_by_attack_value_heals_the_expected_damage_and_nothing_outside_an_attack()
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, player: true, hp: 5);
        // HealValue is 9 to show that it is ignored in this mode: the event's Damage of 3 gives 5
        // + 3 = 8. The next event carries no Damage, so health stays at 8 instead of rising by 9.
        var steal = new LifeSteal { ifHealByAttackValue = true, HealValue = 9 };
        steal.ExecuteEffect(new FeatureEventArgs { pawn = pawn, Damage = 3 });
        Assert.Equal(8, pawn.Property.HealPoint);
        steal.ExecuteEffect(On(pawn));
        Assert.Equal(8, pawn.Property.HealPoint);
        // There is nothing to assert here; the call passes by not throwing.
        new LifeSteal { TargetPawn = TargetType.EnemyHero, HealValue = 2 }.ExecuteEffect(On(pawn)); // no enemy hero
    }

    [Fact]
    public void A_reflection_goes_through_the_strikers_defence_and_never_bounces_back()
    {
        // The owner loses 2 of 20. The 3 sent back meets a defence of 5 and still lands the least
        // blow of 1, hence 19. The striker reflects 4 of its own, so a reflection that could be
        // reflected again would leave the owner below 18.
        var b = new AbilityBoard();
        var reflect = new AntiInjury { trigger = Trigger.OnBeHit, Damage = 3 };
        var owner = b.Unit(3, 1, player: true, hp: 20, features: new Feature[] { reflect });
        var striker = b.Unit(4, 1, player: false, hp: 20, defence: 5, features: new Feature[] { new AntiInjury { trigger = Trigger.OnBeHit, Damage = 4 } });
        // Without this the two reflections would not be subscribed, and BeHit would set neither
        // off.
        b.EndPlacement();
        owner.BeHit(2, striker);
        Assert.Equal((18f, 19f), (owner.Property.HealPoint, striker.Property.HealPoint));
        owner.BeHit(2, null); // no striker: nothing to reflect on
        Assert.Equal(19f, striker.Property.HealPoint);
    }

    // ---- blows around the board ------------------------------------------------------------------------------

    [Fact]
    public void An_explosion_strikes_every_unit_within_one_step_of_either_side_but_the_owner()
    {
        // A step changes either the layer or the number by one, not both: (2,2) is struck from
        // (3,2), while (2,1) and (4,1) differ in both and are spared. Defence counts here too, so
        // the enemy with 1 loses 3 - 1 = 2 and ends at 8.
        var b = new AbilityBoard();
        var bomb = b.Unit(3, 2, player: true, hp: 1, features: new Feature[] { new Damage { trigger = Trigger.OnDead, damage = 3 } });
        var near = new[] { b.Unit(2, 2, true), b.Unit(3, 1, true), b.Unit(3, 3, true), b.Unit(4, 2, false, defence: 1) };
        var far = new[] { b.Unit(2, 1, true), b.Unit(3, 4, true), b.Unit(4, 1, false) };
        b.EndPlacement();
        bomb.BeHit(5, null);
        Assert.Equal(new[] { 7f, 7f, 7f, 8f }, near.Select(u => u.Property.HealPoint));
        Assert.All(far, u => Assert.Equal(10f, u.Property.HealPoint));
    }

    [Fact]
    public void An_explosion_without_a_node_only_logs()
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 2, player: true);
        var next = b.Unit(3, 1, player: true);
        // The pawn does stand on a node, but the event names none. The effect goes by the event's
        // node, so the neighbour keeps its 10.
        new Damage { damage = 3 }.ExecuteEffect(new FeatureEventArgs { pawn = pawn });
        Assert.Equal(10f, next.Property.HealPoint);
        Assert.Contains("grid", b.Log.Texts);
    }

    [Theory]
    [InlineData(true, 3, 2, new[] { 2, 1 })]
    [InlineData(true, 3, 4, new[] { 2, 2 })]
    [InlineData(true, 2, 2, new[] { 1, 1 })]
    [InlineData(false, 4, 3, new[] { 5, 2 })]
    [InlineData(false, 4, 1, new[] { 5, 1 })]
    [InlineData(false, 5, 1, new[] { 6, 1 })]
    public void A_pierce_passes_the_overkill_to_the_unit_behind_toward_its_own_rear(bool player, int layer, int number, int[] behind)
    {
        // The other thirteen nodes are filled, so a blow landing on a wrong node would show up in
        // the result. ToList places the units now; left lazy, the query would build new ones at
        // each enumeration.
        var b = new AbilityBoard();
        var everyone = b.Board.grids.Where(n => n.layer != layer || n.number != number)
            .Select(n => b.Unit(n.layer, n.number, n.OnPlayerHalf)).ToList();
        var dying = b.Unit(layer, number, player, hp: 2, features: new Feature[] { new Puncture { trigger = Trigger.OnDead } });
        b.EndPlacement();
        dying.BeHit(6, null); // 4 past zero
        // A player unit's rear is one layer down, an enemy's one layer up. Where the next layer
        // has half as many nodes, the number is halved and rounded up: (3,4) leads to (2,2) and
        // (4,3) to (5,2). The overkill of 4 takes the struck unit from 10 to 6.
        var struck = everyone.Where(u => u.Property.HealPoint < 10).Select(u => (u.gridNode!.layer, u.gridNode.number, u.Property.HealPoint));
        Assert.Equal(new[] { (behind[0], behind[1], 6f) }, struck);
        Assert.DoesNotContain(b.Log.Texts, t => t.StartsWith("穿透"));
    }

    [Fact]
    public void A_pierce_outside_a_death_lands_the_least_blow_and_from_the_rear_node_finds_nothing()
    {
        // The front unit is at full health, so there is no overkill to pass on and the blow is 1:
        // 10 becomes 9. From (1,1) the layer behind would be 0, which the board does not have; the
        // lookup logs that and the effect ends without throwing.
        var b = new AbilityBoard();
        var front = b.Unit(3, 1, player: true);
        var behind = b.Unit(2, 1, player: true);
        new Puncture().ExecuteEffect(On(front));
        Assert.Equal(9f, behind.Property.HealPoint);
        var leader = b.Unit(1, 1, player: true);
        new Puncture().ExecuteEffect(On(leader));
        Assert.Contains("Get GridNode Layer Error", b.Log.Texts);
    }

    [Fact]
    public void A_sweep_strikes_both_neighbours_of_every_candidate_with_the_attackers_attack()
    {
        // The lost health is the attacker's 4, once per unit: a candidate is struck as the
        // neighbour of another candidate, not on its own account, or edge and middle would end at
        // 2.
        var b = new AbilityBoard();
        var attacker = b.Unit(3, 2, player: true, attack: 4);
        var edge = b.Unit(4, 1, false);
        var middle = b.Unit(4, 2, false);
        var other = b.Unit(4, 3, false);
        var gone = b.Unit(4, 4, false);
        gone.gridNode = null; // no longer on the board
        new Sweep().ExecuteEffect(new FeatureEventArgs { pawn = attacker, Attacker = attacker, Defencer = new List<Pawn> { edge, middle, gone } });
        // (4,1): (4,2) struck. (4,2): (4,1) and (4,3) struck. The candidate off the board is skipped.
        Assert.Equal(new[] { 6f, 6f, 6f }, new[] { edge, middle, other }.Select(u => u.Property.HealPoint));
        Assert.Equal(10f, gone.Property.HealPoint);
        // This comes from the edge unit, whose lower neighbour would be number 0 in layer 4.
        Assert.Contains("Get GridNode Number Error", b.Log.Texts);
    }

    [Fact]
    public void A_sweep_blow_names_the_attacker_so_reflections_answer_it()
    {
        // The unit on (4,2) is not a candidate but the neighbour of one, and its reflection of 2
        // brings the attacker from 10 to 8. That can happen only if the sweep passes its attacker
        // on to BeHit.
        var b = new AbilityBoard();
        var attacker = b.Unit(3, 2, player: true, attack: 4);
        var target = b.Unit(4, 1, false);
        b.Unit(4, 2, false, features: new Feature[] { new AntiInjury { trigger = Trigger.OnBeHit, Damage = 2 } });
        b.EndPlacement();
        new Sweep().ExecuteEffect(new FeatureEventArgs { pawn = attacker, Attacker = attacker, Defencer = new List<Pawn> { target } });
        Assert.Equal(8f, attacker.Property.HealPoint);
    }

    // ---- given, sacrificed ------------------------------------------------------------------------------------

    [Fact]
    public void A_buff_goes_on_the_receivers_card_and_works_at_once_on_the_owner()
    {
        // The buff is split in two: a clone is recorded on the striker's card, while the working
        // copy listens on the owner. The limit of 1 keeps the second hit from giving again.
        var b = new AbilityBoard();
        var given = new PropertyChange { trigger = Trigger.OnBeHit, TargetProperty = PropertyeType.Defence, AddValue = 1 };
        var owner = b.Unit(3, 1, player: true, hp: 50, features: new Feature[] { new GiveBuff { trigger = Trigger.OnBeHit, GivedFeature = given, maxTriggerNum = 1 } });
        var striker = b.Unit(4, 1, player: false);
        b.EndPlacement();

        owner.BeHit(1, striker); // gives: the clone hears from the next raise on
        Assert.Equal(0f, owner.Property.Defence);
        var onCard = Assert.IsType<PropertyChange>(Assert.Single(striker.Card.Features));
        Assert.NotSame(given, onCard);
        owner.BeHit(1, null);
        Assert.Equal(1f, owner.Property.Defence);
        // The owner's gain is live only: neither its card nor its feature list shows the buff,
        // though its defence has risen.
        Assert.Empty(owner.Card.Features.OfType<PropertyChange>());
        Assert.False(owner.FeatureMono.IfHasFeature(typeof(PropertyChange)));

        new GiveBuff { GivedFeature = new Taunts() }.ExecuteEffect(On(owner)); // no striker: the owner receives
        Assert.IsType<Taunts>(owner.Card.Features.Last());
    }

    [Fact]
    public void A_given_buff_is_heard_for_the_rest_of_the_battle_only()
    {
        var b = new AbilityBoard();
        var given = new PropertyChange { trigger = Trigger.OnBeHit, TargetProperty = PropertyeType.Defence, AddValue = 1 };
        var owner = b.Unit(3, 1, player: true, hp: 50, features: new Feature[] { new GiveBuff { trigger = Trigger.OnBeHit, GivedFeature = given, maxTriggerNum = 1 } });
        var striker = b.Unit(4, 1, player: false);
        b.EndPlacement();
        // This puts the first clone on the striker's card and subscribes it for the owner until
        // EndBattle.
        owner.BeHit(1, striker);
        b.EndBattle();
        owner.InitByCard();
        owner.InitFeaturesListen();
        owner.BeHit(1, striker); // the next battle: the giver fires anew, the old given clone is gone
        owner.BeHit(1, null);
        // Had the old clone survived, it would add 1 on the first hit of this battle and again on
        // the second, beside the new clone's 1, making 3. The striker's card keeps both clones,
        // one from each battle.
        Assert.Equal(1f, owner.Property.Defence);
        Assert.Equal(2, striker.Card.Features.Count);
    }

    [Theory]
    [InlineData(0, 7, -1)]
    [InlineData(2, 7, 1)]
    public void A_sacrifice_heals_its_giver_by_the_units_health_and_strikes_the_unit_with_health_plus_one(float defence, float giverAfter, float unitAfter)
    {
        // The giver goes from 1 to 1 + 6 = 7. The unit is struck with 6 + 1 = 7: without defence
        // it falls to -1 and leaves its node, with a defence of 2 it loses 5 and lives on at 1.
        // All of it happens inside EndPlacement, which hands the root on from (2,1) to (3,1).
        var b = new AbilityBoard();
        var giver = b.Unit(2, 1, player: true, hp: 1, roots: new[] { new Root(new Sacrifice { trigger = Trigger.OnBeRooted }) });
        var unit = b.Unit(3, 1, player: true, hp: 6, defence: defence);
        b.EndPlacement();
        Assert.Equal((giverAfter, unitAfter), (giver.Property.HealPoint, unit.Property.HealPoint));
        Assert.Equal(unitAfter <= 0, unit.gridNode == null);
    }

    [Fact]
    public void A_sacrifice_that_did_not_come_from_a_root_does_nothing()
    {
        var b = new AbilityBoard();
        var unit = b.Unit(3, 1, player: true, hp: 6);
        // Run directly, the effect has no giver to heal, so the strike on the unit must not happen
        // either.
        new Sacrifice().ExecuteEffect(On(unit));
        Assert.Equal(6f, unit.Property.HealPoint);
    }
}
