using Rootline.Deck;
using Rootline.Game.Tests.Deck;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>Found by the automatic player: a unit recruited right after a battle, while the deck still rises.</summary>
public class DeckRiseTests
{
    [Fact]
    public void A_unit_recruited_while_the_deck_rises_stands_on_its_slot_once_the_deck_is_up()
    {
        var t = new DeckTable();
        var move = t.Deck.GetComponent<DeckMove>()!;
        move.MoveDown();
        t.World.StepSeconds(0.6f);

        move.MoveUp();
        t.World.StepSeconds(0.1f);
        var recruit = t.AddToDeck(DeckTable.Unit("late"));
        t.World.StepSeconds(0.6f);

        Assert.Equal(t.DeckSlot(0).Transform.Position, recruit.Transform.Position);
    }
}
