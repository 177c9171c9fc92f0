/*
 * Covers drops the rules turn down and the highlight that tells a player beforehand where a drop
 * is allowed. Each test points or drags on a `DeckTable`, then reads the slot's colour, the unit's
 * anchor and the text of `DeckNotice`. Highlight and drop have to agree: a slot that stays white
 * refuses the unit.
 */
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Game.Tests.Deck;

public class RefusedDropTests
{
    [Fact]
    public void Enemy_nodes_never_light_up_and_a_drop_there_says_why_and_sends_the_unit_back()
    {
        var t = new DeckTable();
        var unit = t.AddToDeck(DeckTable.Unit("a"));
        var enemySlot = t.NodeSlot(4, 2);

        t.PickUp(unit, t.ScreenOf(enemySlot));
        // The slot is found under the pointer yet stays white, so the missing highlight comes from
        // the rule and not from a missed pick.
        Assert.Same(enemySlot, MousePoint.CurrentCardPosition);
        Assert.Equal(ColorF.White, enemySlot.sprite!.Color);
        t.PointAt(t.ScreenOf(t.NodeSlot(3, 2)));
        Assert.Equal(CardPosition.HighlightColor, t.NodeSlot(3, 2).sprite!.Color);
        t.PointAt(t.ScreenOf(enemySlot));

        t.Host.ReleasePrimary();
        t.World.Step();
        // The unit returns to the deck slot it was picked up from.
        Assert.Same(t.DeckSlot(0), unit.PawnAnchor.AnchorPosition);
        Assert.Null(t.Node(4, 2).Pawn);
        Assert.Equal(DropRules.EnemyHalf, t.World.FindComponent<DeckNotice>()!.label!.Text);
    }

    [Fact]
    public void Dropping_on_the_hero_without_possession_is_refused_with_a_reason_and_with_it_is_not()
    {
        foreach (bool possession in new[] { false, true })
        {
            var hero = DeckTable.Unit("hero", hero: true);
            var t = new DeckTable(heroMode: true, possession: possession);
            var lord = t.OnBoard(hero, 1, 1);
            var unit = t.AddToDeck(DeckTable.Unit("a"));
            t.PointAt(t.ScreenOf(t.NodeSlot(1, 1)));
            Assert.Equal(possession ? CardPosition.HighlightColor : ColorF.White, t.NodeSlot(1, 1).sprite!.Color);

            t.Drag(unit, t.NodeSlot(1, 1));
            Assert.Same(lord, t.Node(1, 1).Pawn);
            var notice = t.World.FindComponent<DeckNotice>();
            // An accepted drop creates no notice at all, so finding no component is the expected
            // result with possession.
            if (possession) Assert.Null(notice);
            else Assert.Equal(DropRules.HeroStays, notice!.label!.Text);
        }
    }

    [Fact]
    public void No_slot_lights_up_while_units_may_not_be_dragged()
    {
        var t = new DeckTable();
        var slot = t.NodeSlot(2, 1);
        t.PointAt(t.ScreenOf(slot));
        Assert.Equal(CardPosition.HighlightColor, slot.sprite!.Color);

        t.Levels.ifCanDrag = false;
        // The pointer has not moved; a single step must be enough to put out a slot that was
        // already lit.
        t.World.Step();
        Assert.Equal(ColorF.White, slot.sprite.Color);
    }
}
