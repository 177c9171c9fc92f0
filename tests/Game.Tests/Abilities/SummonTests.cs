/*
 * Checks where summoned units appear, with which stats and side, and how they join and leave a
 * battle. Summons are set off by a death, through EndPlacement and then BeHit, or by a start,
 * through OnStart or the board's own battle start. A start summon also strikes its summoner, so
 * the summoner's defence decides whether its node becomes free. The tests then read the new units
 * from the board's BattlePawns and compare their nodes.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class SummonTests
{
    /// <summary>A small summoned unit whose own start ability shows that it was subscribed before its start.</summary>
    static UnitTemplate Skeleton() => new("skeleton")
    {
        TestCardData = new CardData
        {
            Name = "骷髅(召唤)", HealPoint = 4, Attack = 2, Range = 1, AttackSpeed = 1,
            Features = { new PropertyChange { trigger = Trigger.OnStart, TargetProperty = PropertyeType.Attack, AddValue = 1 } },
        },
    };

    /// <summary>
    /// A basedHealth of 0 leaves the summoned unit with the 4 health on its card.
    /// </summary>
    static Summon OnDeath(float basedHealth = 0) => new() { trigger = Trigger.OnDead, SummonPrefab = Skeleton(), BasedHealth = basedHealth };

    /// <summary>
    /// The blow that comes with a start summon acts as 100: a defence of 95 lets 5 through and 99
    /// lets 1 through. Tests pick the summoner's defence to have it stay or fall.
    /// </summary>
    static Summon AtStart(bool allGrid = false) => new() { trigger = Trigger.OnStart, SummonPrefab = Skeleton(), IfSmmonOnAllGrid = allGrid };

    /// <summary>
    /// Gives a snapshot in the order of BattlePawns, which the tests that index it or compare node
    /// lists depend on.
    /// </summary>
    static List<Pawn> Summoned(AbilityBoard b) => b.Board.BattlePawns.Where(p => p.ifSummos).ToList();

    /// <summary>
    /// Throws for a unit that has left the board, so it suits units that should be standing.
    /// </summary>
    static (int, int) At(Pawn p) => (p.gridNode!.layer, p.gridNode.number);

    [Theory]
    [InlineData(true, 0, 4)]
    [InlineData(false, 6, 6)]
    [InlineData(true, 0.4f, 4)]
    public void On_death_the_summoned_unit_takes_the_dead_units_node_and_starts_fighting(bool player, float basedHealth, float health)
    {
        // A BasedHealth of 6 replaces the card's 4, while 0 and 0.4 both leave it at 4.
        var b = new AbilityBoard();
        var dying = b.Unit(player ? 3 : 4, 2, player, hp: 1, features: new Feature[] { OnDeath(basedHealth) });
        // Kept before the blow, because the dying unit's gridNode is null afterwards.
        var node = dying.gridNode!;
        b.EndPlacement();
        dying.BeHit(5, null);

        var unit = Assert.Single(Summoned(b));
        Assert.Same(unit, node.Pawn);
        Assert.Same(node, unit.gridNode);
        Assert.Null(dying.gridNode);
        Assert.Equal(player, unit.campIsSelf);
        Assert.Same(node.GetComponent<CardPosition>(), unit.PawnAnchor.AnchorPosition);
        Assert.Equal(node.Transform.Position, unit.Transform.Position);
        Assert.Equal(health, unit.Property.HealPoint);
        Assert.Equal(3, unit.Property.Attack); // its own start ability ran
        Assert.True(unit.BattlePanel!.SceneObject.ActiveSelf);
        Assert.False(unit.PlacePanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_summoned_unit_takes_a_free_slot_but_never_the_claim_of_a_fallen_player_unit()
    {
        var b = new AbilityBoard();
        var enemy = b.Unit(4, 2, false, hp: 1, features: new Feature[] { OnDeath() });
        var player = b.Unit(3, 2, true, hp: 1, features: new Feature[] { OnDeath() });
        var playerSlot = b.Node(3, 2).GetComponent<CardPosition>()!;
        // Gives the player unit a claim on its slot, which Unit alone does not do. The enemy's
        // slot has none, so its summon may enter it; here the summon gets the node while the slot
        // still names the fallen unit.
        playerSlot.SetPawn(player);
        b.EndPlacement();
        enemy.BeHit(5, null);
        player.BeHit(5, null);

        Assert.Same(b.Node(4, 2).Pawn, b.Node(4, 2).GetComponent<CardPosition>()!.Pawn);
        Assert.Same(player, playerSlot.Pawn);
        // Index 1 is the player's summon, since the enemy was killed first.
        Assert.Same(b.Node(3, 2).Pawn, Summoned(b)[1]);
    }

    [Fact]
    public void A_summoned_unit_is_removed_at_battle_end()
    {
        var b = new AbilityBoard();
        var dying = b.Unit(3, 2, true, hp: 1, features: new Feature[] { OnDeath() });
        b.EndPlacement();
        dying.BeHit(5, null);
        // Held from before the battle ends, so that the unit itself can be asked whether it is
        // alive.
        var unit = Summoned(b).Single();
        b.Board.OnBattleEnd();
        Assert.False(unit.IsAlive);
        Assert.Null(b.Node(3, 2).Pawn);
    }

    [Fact]
    public void A_summoner_that_dies_of_its_own_start_blow_leaves_its_node_to_the_summoned_unit()
    {
        var b = new AbilityBoard();
        // With no defence, 50 health does not outlast the start blow, so the node is already free
        // when the summon looks for a place.
        var summoner = b.Unit(2, 1, true, hp: 50, features: new Feature[] { AtStart() });
        b.EndPlacement();
        summoner.OnStart();
        Assert.Null(summoner.gridNode);
        Assert.Equal((2, 1), At(Summoned(b).Single()));
    }

    [Fact]
    public void A_summoner_that_survives_its_start_blow_keeps_its_node_and_the_summon_takes_the_nearest_free_one()
    {
        var b = new AbilityBoard();
        var summoner = b.Unit(2, 1, true, hp: 10, defence: 95, features: new Feature[] { AtStart() });
        b.Unit(1, 1, true);
        b.EndPlacement();
        summoner.OnStart();
        // 10 - (100 - 95) = 5.
        Assert.Equal(5f, summoner.Property.HealPoint);
        Assert.Same(summoner, b.Node(2, 1).Pawn);
        // (1,1) is taken; (2,2) and (3,1) are both one step away: node order decides.
        var unit = Summoned(b).Single();
        Assert.Equal((2, 2), At(unit));
        Assert.Same(unit, b.Node(2, 2).GetComponent<CardPosition>()!.Pawn);
    }

    [Fact]
    public void A_unit_revived_after_its_death_summon_keeps_its_node_and_the_summon_goes_beside_it()
    {
        var b = new AbilityBoard();
        // The revived unit stands at 1 health on (4,3), so the summon has to look further. (4,2)
        // and (4,4) are both one step away and the earlier in node order wins; (3,3) belongs to
        // the other half.
        var dying = b.Unit(4, 3, false, hp: 1, features: new Feature[] { OnDeath(), new Resurrection() });
        b.EndPlacement();
        dying.BeHit(5, null);
        Assert.Equal(1f, dying.Property.HealPoint);
        Assert.Same(dying, b.Node(4, 3).Pawn);
        Assert.Equal((4, 2), At(Summoned(b).Single()));
    }

    [Fact]
    public void With_the_own_half_full_a_summoner_that_stays_summons_nothing()
    {
        var b = new AbilityBoard();
        var summoner = b.Unit(5, 1, false, hp: 10, defence: 99, features: new Feature[] { AtStart() });
        // Pawn is checked as the loop reaches a node, so the summoner's own node is skipped.
        foreach (var node in b.Board.grids.Where(n => !n.OnPlayerHalf && n.Pawn == null)) b.Unit(node.layer, node.number, false);
        b.EndPlacement();
        summoner.OnStart();
        Assert.Empty(Summoned(b));
        // Layers 4 to 6 have 4 + 2 + 1 = 7 nodes. The free ones on the player's half are not used
        // as a way out.
        Assert.Equal(7, b.Board.grids.Count(n => n.layer >= 4 && n.Pawn != null));
    }

    [Fact]
    public void Summoning_on_every_empty_node_of_the_own_half_goes_in_node_order()
    {
        var b = new AbilityBoard();
        var summoner = b.Unit(1, 1, true, hp: 10, defence: 99, features: new Feature[] { AtStart(allGrid: true) });
        // Leaves (2,1) and (3,4) free, two nodes in different layers, so the expected list also
        // proves the order.
        foreach (var node in b.Board.grids.Where(n => n.OnPlayerHalf && n.Pawn == null && (n.layer, n.number) is not ((2, 1) or (3, 4))))
            b.Unit(node.layer, node.number, true);
        b.EndPlacement();
        summoner.OnStart();
        Assert.Equal(new[] { (2, 1), (3, 4) }, Summoned(b).Select(At));
        Assert.All(Summoned(b), u => Assert.True(u.campIsSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Units_summoned_during_the_battle_start_onto_nodes_not_reached_yet_start_once(bool byADeath)
    {
        var b = new AbilityBoard();
        // Either the first unit's start summons onto every empty node of its half, or its start blast kills the
        // enemy facing it, whose death fills the enemy half.
        if (byADeath)
        {
            // The blast of 50 reaches (4,1), one step away, and kills the unit there while the
            // start round is still running.
            b.Unit(3, 1, true, features: new Feature[] { new Damage { trigger = Trigger.OnStart, damage = 50 } });
            b.Unit(4, 1, false, hp: 1, features: new Feature[]
            {
                new Summon { trigger = Trigger.OnDead, SummonPrefab = Skeleton(), IfSmmonOnAllGrid = true },
            });
        }
        else b.Unit(1, 1, true, hp: 10, defence: 99, features: new Feature[] { AtStart(allGrid: true) });
        b.EndPlacement();
        b.Board.OnBattleStart();
        b.Board.StartBattlePawns();

        // Needed because the check below would pass on an empty list.
        Assert.NotEmpty(Summoned(b));
        // The skeleton's own start ability adds 1 attack to its 2: a second start would make it 4.
        Assert.All(Summoned(b), u => Assert.Equal(3f, u.Property.Attack));
    }

    [Fact]
    public void Summoning_on_every_empty_node_for_the_enemy_fills_only_the_enemy_half()
    {
        var b = new AbilityBoard();
        // Its limit is the side, not the free space: the whole player half is empty here and stays
        // so.
        var dying = b.Unit(6, 1, false, hp: 1, features: new Feature[] { new Summon { trigger = Trigger.OnDead, SummonPrefab = Skeleton(), IfSmmonOnAllGrid = true } });
        b.EndPlacement();
        dying.BeHit(5, null);
        // The dying unit still holds its node while its death is told, so it is not among the empty ones.
        Assert.Equal(new[] { (4, 1), (4, 2), (4, 3), (4, 4), (5, 1), (5, 2) }, Summoned(b).Select(At));
        Assert.Null(b.Node(6, 1).Pawn);
    }

    [Fact]
    public void Without_a_node_in_the_event_nothing_is_summoned()
    {
        var b = new AbilityBoard();
        var pawn = b.Unit(3, 1, true);
        // The pawn has no defence, so the unchanged 10 shows that the start blow is left out along
        // with the summon.
        AtStart().ExecuteEffect(new FeatureEventArgs { pawn = pawn });
        Assert.Empty(Summoned(b));
        Assert.Equal(10f, pawn.Property.HealPoint);
    }
}
