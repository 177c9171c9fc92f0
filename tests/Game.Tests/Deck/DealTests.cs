/*
 * Checks how units get into the deck and onto the board without dragging: the random deal, the
 * hero deal, PawnBuilder, the deck's move out of view and the fixed line-up of DeckReader. Each
 * test sets up a DeckTable with its own pool, hero or layout, triggers one of these paths and then
 * compares the links between pawn, slot and node. Those links are stored on both sides, so they
 * are checked from both.
 */
using System.Numerics;
using Rootline.Board;
using Rootline.Deck;

namespace Rootline.Game.Tests.Deck;

public class DealTests
{
    [Fact]
    public void The_normal_deal_draws_four_pool_units_with_repeats_into_the_first_slots_and_logs_them()
    {
        // Two templates for four draws make repeats certain.
        var pool = new[] { DeckTable.Unit("a"), DeckTable.Unit("b") };
        var t = new DeckTable(pool, seed: 3);
        t.Cards.InitPlayerDeckOnGameStart();
        // The second call must add nothing: four slots are filled and the rest stay free.
        t.Cards.InitPlayerDeckOnGameStart();

        var dealt = t.Deck.CardPositions.Take(4).Select(s => s.Pawn).ToList();
        Assert.All(dealt, p => Assert.NotNull(p));
        Assert.All(t.Deck.CardPositions.Skip(4), s => Assert.True(s.IfAvailable));
        Assert.Equal(4, t.Deck.PrefabPawnDatas2.Count);
        Assert.All(t.Deck.PrefabPawnDatas2, u => Assert.Contains(u, pool));
        // PrefabPawnDatas2 keeps the drawn templates in slot order, so the names must match one by
        // one.
        Assert.Equal(t.Deck.PrefabPawnDatas2.Select(u => u.TestCardData.Name), dealt.Select(p => p!.TestCardData.Name));
        foreach (var (pawn, slot) in dealt.Zip(t.Deck.CardPositions))
        {
            Assert.True(pawn!.campIsSelf);
            Assert.Equal(slot, pawn.PawnAnchor.AnchorPosition);
            Assert.Equal(slot.Transform.Position, pawn.Transform.Position);
            // A unit waiting in the deck belongs to no board node.
            Assert.Null(pawn.gridNode);
        }
        Assert.Contains(t.Log.Texts, l => l == "Starting deck: " + string.Join(", ", t.Deck.PrefabPawnDatas2.Select(u => u.Name)));
        Assert.True(t.Cards.ifStart);
    }

    [Fact]
    public void A_pool_of_one_deals_four_copies_and_a_short_deck_keeps_the_first_three()
    {
        // Four units are drawn whatever the deck's size, but three slots can hold just the first
        // three.
        var t = new DeckTable(new[] { DeckTable.Unit("only") }, layout: new DeckLayout { SlotCount = 3 });
        t.Cards.InitPlayerDeckOnGameStart();
        Assert.Equal(4, t.Deck.PrefabPawnDatas2.Count);
        Assert.All(t.Deck.CardPositions, s => Assert.Equal("only", s.Pawn!.TestCardData.Name));
        Assert.Equal(3, t.World.FindComponent<CardManager>()!.PlayerDeck!.CardPositions.Count(s => s.Pawn != null));
        // With no free slot left, AddNewCard returns false.
        Assert.False(t.Deck.AddNewCard(DeckTable.Unit("late")));
    }

    [Fact]
    public void The_hero_deal_builds_the_line_up_then_puts_the_hero_on_the_rear_node()
    {
        var hero = DeckTable.Unit("lord", hp: 30, hero: true);
        var lineUp = new[] { DeckTable.Unit("x"), DeckTable.Unit("y") };
        var t = new DeckTable(heroMode: true, hero: hero, heroLineUp: lineUp);
        t.Cards.InitPlayerDeckOnGameStart();

        // In hero mode the deck takes the given line-up in its order and draws nothing from the
        // pool.
        Assert.Equal(new[] { "x", "y" }, t.Deck.CardPositions.Take(2).Select(s => s.Pawn!.TestCardData.Name));
        Assert.All(t.Deck.CardPositions.Skip(2), s => Assert.True(s.IfAvailable));
        var lord = t.Node(1, 1).Pawn!;
        Assert.Equal("lord", lord.TestCardData.Name);
        Assert.True(lord.ifHero);
        Assert.True(lord.campIsSelf);
        // The hero's place is stored four ways: node to pawn, pawn to node, pawn to slot and slot
        // to pawn. All four must agree.
        Assert.Equal(t.Node(1, 1), lord.gridNode);
        Assert.Equal(t.NodeSlot(1, 1), lord.PawnAnchor.AnchorPosition);
        Assert.Equal(lord, t.NodeSlot(1, 1).Pawn);
        Assert.Equal(30, lord.Property.HealPoint);
    }

    [Fact]
    public void Built_units_get_their_own_card_and_the_right_panel()
    {
        var template = DeckTable.Unit("scout", hp: 7, attack: 3, defence: 1, features: new Features.Taunts());
        // The empty entry goes in front, so the real ability moves to index 1 of the template's
        // list. The built card must leave the empty entry out and hold one ability.
        template.TestCardData.Features.Insert(0, null!);
        // InitPawnByPrefab is given no world, so the table has to exist before it is called.
        var t = new DeckTable();

        var placed = PawnBuilder.InitPawnByPrefab(template, fromSummon: false);
        var summoned = PawnBuilder.InitPawnByPrefab(template, fromSummon: true);

        Assert.Equal((7f, 3f, 1f), (placed.Card.HealPoint, placed.Card.Attack, placed.Card.Defence));
        Assert.Equal(placed, placed.Card.CurrentPawn);
        var feature = Assert.Single(placed.Card.Features);
        // The card holds a copy, so units built from one template do not share an ability.
        Assert.NotSame(template.TestCardData.Features[1], feature);
        Assert.Equal(7f, placed.Property.HealPoint);
        Assert.True(placed.PlacePanel!.SceneObject.ActiveSelf);
        Assert.False(placed.BattlePanel!.SceneObject.ActiveSelf);
        // A summoned unit joins a running battle and therefore starts with the battle panel.
        Assert.False(summoned.PlacePanel!.SceneObject.ActiveSelf);
        Assert.True(summoned.BattlePanel!.SceneObject.ActiveSelf);
        Assert.Equal(PawnBuilder.CharaParent, placed.SceneObject.Parent);
    }

    [Fact]
    public void The_deck_sinks_under_the_floor_for_the_battle_and_comes_back()
    {
        var t = new DeckTable();
        var unit = t.AddToDeck(DeckTable.Unit("a"));
        var move = t.Deck.GetComponent<DeckMove>()!;
        var deckAt = t.Deck.Transform.Position;
        var unitAt = unit.Transform.Position;

        move.MoveDown();
        t.World.StepSeconds(0.25f);
        // Larger Z is further down. After a quarter of a second the unit must be on its way,
        // neither still in place nor already at the bottom.
        Assert.InRange(unit.Transform.Position.Z, unitAt.Z + 1f, unitAt.Z + 19f);
        t.World.StepSeconds(0.35f);
        // After 0.6 seconds in total the move is over, and the unit has sunk exactly as far as the
        // deck.
        Assert.Equal(unitAt.Z + DeckMove.SinkDepth, unit.Transform.Position.Z, 3);
        Assert.Equal(deckAt.Z + DeckMove.SinkDepth, t.Deck.Transform.Position.Z, 3);

        move.MoveUp();
        t.World.StepSeconds(0.6f);
        // Compared without tolerance: the way back must end on the starting position, or repeated
        // battles would shift the deck.
        Assert.Equal(unitAt, unit.Transform.Position);
        Assert.Equal(deckAt, t.Deck.Transform.Position);
    }

    [Fact]
    public void A_fixed_line_up_loads_straight_onto_the_board_and_complains_about_a_wrong_count()
    {
        var t = new DeckTable();
        var reader = t.World.CreateObject("DeckReader").AddComponent<DeckReader>(r =>
        {
            r.cards = new() { DeckTable.Unit("p0"), null, DeckTable.Unit("p2") };
            // Entries fill the board from the player's rear: index 0 is (1,1), 1 is (2,1), 2 is
            // (2,2) and 13 is (6,1). These empty entries run from 3 to 12, so the next unit lands
            // on index 13.
            for (int i = 3; i < 13; i++) r.cards.Add(null);
            r.cards.Add(DeckTable.Unit("e13"));
            // A fifteenth entry is one more than the board's 1+2+4+4+2+1 = 14 nodes, which causes
            // the logged complaint.
            r.cards.Add(DeckTable.Unit("beyond"));
        });
        t.World.Step();

        Assert.Contains("Cards Number Error!", t.Log.Texts);
        Assert.Equal("p0", t.Node(1, 1).Pawn!.TestCardData.Name);
        Assert.Null(t.Node(2, 1).Pawn);
        var p2 = t.Node(2, 2).Pawn!;
        Assert.True(p2.campIsSelf);
        Assert.Equal(t.NodeSlot(2, 2), p2.PawnAnchor.AnchorPosition);
        Assert.Equal(t.Node(2, 2).Transform.Position, p2.Transform.Position);
        // Units in the enemy half are switched to the enemy side.
        Assert.False(t.Node(6, 1).Pawn!.campIsSelf);
        // Two player units and one enemy are placed; the extra entry is not.
        Assert.Equal(2 + 1, t.Board.grids.Count(n => n.Pawn != null));
        Assert.DoesNotContain(t.World.Roots.SelectMany(r => r.Children), o => o.Name == "units/beyond");
        _ = reader;
    }
}
