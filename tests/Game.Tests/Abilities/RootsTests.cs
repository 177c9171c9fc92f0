/*
 * Checks how a unit's roots hand clones of their abilities to the units in front of it when
 * placement ends. A test puts units on an AbilityBoard, calls EndPlacement, which does the handing
 * on, and reads three places: the receiver's FeatureMono for this battle, its Card for what is
 * kept, and the giver's RootList for the run count. Calls to EndBattle between placements show
 * what outlives a battle. A root hands on while its ExecuteNum is below MaxExecuteNum, and the
 * count goes on rising after that.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class RootsTests
{
    /// <summary>
    /// The trigger decides when the bonus works: OnStart waits for the receiver's start, while
    /// OnBeRooted acts during the hand-on itself.
    /// </summary>
    static PropertyChange AttackBonus(float add, Trigger trigger = Trigger.OnStart) =>
        new() { trigger = trigger, TargetProperty = PropertyeType.Attack, AddValue = add };

    /// <summary>
    /// A max of 10 is more than these tests use up, so only a test that passes its own max reaches
    /// the end of a root.
    /// </summary>
    static Root RootOf(Feature feature, int max = 10, bool forever = false) => new(feature) { MaxExecuteNum = max, IfForever = forever };

    /// <summary>
    /// Counts what the unit holds in the running battle; copies kept for later battles are on its
    /// Card and are checked separately.
    /// </summary>
    static int Held<T>(Pawn pawn) => pawn.FeatureMono.Features.OfType<T>().Count();

    [Fact]
    public void A_giver_on_a_rear_node_hands_every_unit_in_front_its_own_clone_and_counts_one_run()
    {
        var b = new AbilityBoard();
        var giver = b.Unit(2, 1, player: true, roots: new[] { RootOf(AttackBonus(2)) });
        var left = b.Unit(3, 1, player: true);
        var right = b.Unit(3, 2, player: true);
        var beside = b.Unit(3, 3, player: true); // in front of (2,2), not of (2,1)
        b.EndPlacement();

        // Single also fails if a receiver got two clones, so this line checks the amount as well
        // as collecting them.
        var given = new[] { left, right }.Select(p => p.FeatureMono.Features.OfType<PropertyChange>().Single()).ToList();
        Assert.NotSame(given[0], given[1]);
        Assert.NotSame(giver.Roots.RootList[0].Feature, given[0]);
        Assert.All(given, f => Assert.Same(giver.Roots, f.originalRoots));
        Assert.Equal(0, Held<PropertyChange>(beside));
        Assert.Equal(0, Held<PropertyChange>(giver));
        // Two units received a clone, yet the count is 1: it goes up per run, not per receiver.
        Assert.Equal(1, giver.Roots.RootList[0].ExecuteNum);
        Assert.Empty(left.Card.Features); // not permanent

        // The clones are subscribed with the rest: they work in the battle.
        left.OnStart();
        Assert.Equal(3, left.Property.Attack);
    }

    [Fact]
    public void A_giver_on_a_front_node_hands_nothing_and_its_counts_stand_still()
    {
        var b = new AbilityBoard();
        var giver = b.Unit(2, 1, player: true, roots: new[] { RootOf(AttackBonus(2)) });
        b.EndPlacement();
        // The battle has to be closed before the giver is moved by hand. Node and unit point at
        // each other, so the old node is cleared and both new links are set.
        b.EndBattle();
        b.Node(2, 1).Pawn = null;
        b.Node(3, 1).Pawn = giver;
        giver.gridNode = b.Node(3, 1);
        var behind = b.Unit(2, 1, player: true);
        b.EndPlacement();
        // The 1 comes from the first placement, on layer 2. The second, with the giver on layer 3,
        // the front layer of its half, adds nothing.
        Assert.Equal(1, giver.Roots.RootList[0].ExecuteNum);
        Assert.Equal(0, Held<PropertyChange>(behind));
    }

    [Fact]
    public void A_run_with_no_receiver_still_counts_and_a_used_up_root_hands_nothing_but_keeps_counting()
    {
        var b = new AbilityBoard();
        var leader = b.Unit(1, 1, player: true, roots: new[] { RootOf(AttackBonus(1), max: 2) });
        b.EndPlacement();
        Assert.Equal(1, leader.Roots.RootList[0].ExecuteNum);

        // The receiver stands two layers ahead of the leader at (1,1), so handing on is not
        // limited to the next layer.
        var receiver = b.Unit(3, 4, player: true);
        var perBattle = new List<int>();
        for (int battle = 0; battle < 3; battle++)
        {
            b.EndPlacement();
            perBattle.Add(Held<PropertyChange>(receiver));
            b.EndBattle();
        }
        // The empty run already used one of the two. Battle one starts at count 1 and hands on;
        // battles two and three start at 2 and 3 and do not. The zeros also show that a clone
        // which is not permanent is gone after its battle.
        Assert.Equal(new[] { 1, 0, 0 }, perBattle);
        // One empty run plus three battles makes 4, well past the max of 2.
        Assert.Equal(4, leader.Roots.RootList[0].ExecuteNum);
        Assert.False(leader.Roots.IfHasActiveRoot);
    }

    [Fact]
    public void Only_roots_still_in_use_hand_on_but_every_root_is_counted()
    {
        var b = new AbilityBoard();
        var giver = b.Unit(2, 2, player: true, roots: new[] { RootOf(new Taunts(), max: 1), RootOf(new Sweep()) });
        var receiver = b.Unit(3, 3, player: true);
        // Uses the first root up before any run, as its max is 1; the second keeps the default of
        // 10 and stays active.
        giver.Roots.RootList[0].ExecuteNum = 1;
        b.EndPlacement();
        Assert.Equal(new[] { typeof(Sweep) }, receiver.FeatureMono.Features.Select(f => f.GetType()));
        Assert.Equal(new[] { 2, 1 }, giver.Roots.RootList.Select(r => r.ExecuteNum));
        Assert.True(giver.Roots.IfHasActiveRoot);
    }

    [Fact]
    public void A_permanent_root_puts_one_more_copy_on_the_receivers_card_each_run_until_used_up()
    {
        var b = new AbilityBoard();
        b.Unit(2, 1, player: true, roots: new[] { RootOf(new AntiInjury { trigger = Trigger.OnBeHit, Damage = 1 }, max: 3, forever: true) });
        var receiver = b.Unit(3, 2, player: true);
        var perBattle = new List<int>();
        for (int battle = 0; battle < 5; battle++)
        {
            b.EndPlacement();
            perBattle.Add(Held<AntiInjury>(receiver));
            b.EndBattle();
        }
        // Each of the first three runs adds a copy to the card, and the unit is rebuilt from the
        // card with those already there, hence 1, 2, 3. After that the root is used up, but the
        // three copies stay.
        Assert.Equal(new[] { 1, 2, 3, 3, 3 }, perBattle);
        Assert.Equal(3, receiver.Card.Features.Count);
    }

    [Fact]
    public void A_hand_on_ability_acts_on_the_rebuilt_unit_and_holds_for_the_coming_battle()
    {
        var b = new AbilityBoard();
        b.Unit(2, 1, player: true, roots: new[] { RootOf(AttackBonus(2, Trigger.OnBeRooted)) });
        var receiver = b.Unit(3, 1, player: true, attack: 3);
        receiver.Property.Attack = 50; // left over from an earlier battle: rebuilt from the card first
        b.EndPlacement();
        // Card attack 3 plus 2. Without the rebuild it would be 52, and with the bonus applied
        // before the rebuild it would be 3.
        Assert.Equal(5, receiver.Property.Attack);
        Assert.Equal(3, receiver.Card.Attack);
        receiver.OnStart();
        Assert.Equal(5, receiver.Property.Attack); // no event runs it again
        b.EndBattle();
        b.EndPlacement();
        // The second placement starts again from the card's 3, so the bonus does not pile up to 7.
        Assert.Equal(5, receiver.Property.Attack); // once per hand-on
    }

    [Fact]
    public void A_unit_in_front_of_two_givers_receives_in_node_order()
    {
        var b = new AbilityBoard();
        var leader = b.Unit(1, 1, player: true, roots: new[] { RootOf(new Taunts()) });
        var middle = b.Unit(2, 1, player: true, roots: new[] { RootOf(new Sweep()) });
        var front = b.Unit(3, 1, player: true);
        b.EndPlacement();
        // The leader on (1,1) comes before the middle unit on (2,1). Exactly two abilities arrive:
        // the middle unit hands on its own root but not the Taunts it has just received.
        Assert.Equal(new[] { typeof(Taunts), typeof(Sweep) }, front.FeatureMono.Features.Select(f => f.GetType()));
        Assert.Same(leader.Roots, front.FeatureMono.Features[0].originalRoots);
        Assert.Same(middle.Roots, front.FeatureMono.Features[1].originalRoots);
        Assert.IsType<Taunts>(Assert.Single(middle.FeatureMono.Features));
    }

    [Fact]
    public void Roots_hand_on_whatever_side_stands_in_front_and_the_enemy_half_works_alike()
    {
        var b = new AbilityBoard();
        // For the enemy half the front lies towards lower layers, so a giver on layer 5 reaches
        // layer 4.
        var enemyGiver = b.Unit(5, 2, player: false, roots: new[] { RootOf(new Taunts()) });
        var enemy = b.Unit(4, 4, player: false);
        var intruder = b.Unit(4, 3, player: true);
        b.EndPlacement();
        Assert.Equal(1, Held<Taunts>(enemy));
        Assert.Equal(1, Held<Taunts>(intruder));
        Assert.Equal(1, enemyGiver.Roots.RootList[0].ExecuteNum);
    }

    [Fact]
    public void The_holder_copies_the_cards_roots_with_their_counts()
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(2, 1, player: true, roots: new[] { RootOf(new Taunts(), max: 4) });
        // The count is changed on the card after the unit was built, so a 2 in the holder can only
        // come from copying the card again.
        pawn.Card.RootList[0].ExecuteNum = 2;
        pawn.Roots.InitRootsByCard(pawn.Card);
        // The unit already held this root from being built, so a single entry shows that the list
        // is replaced, not added to.
        var held = Assert.Single(pawn.Roots.RootList);
        Assert.NotSame(pawn.Card.RootList[0], held);
        Assert.NotSame(pawn.Card.RootList[0].Feature, held.Feature);
        Assert.Equal((4, 2), (held.MaxExecuteNum, held.ExecuteNum));
    }
}
