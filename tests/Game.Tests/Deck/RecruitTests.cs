/*
 * Tests recruitment: which candidates are drawn, what the window shows for them, and how
 * finishing, skipping or minimising affects the pick, the deck and the turn state. Some tests open
 * the window directly with chosen units, while others start a run and transfer it to the Choose
 * state, so that closing the window must bring the run back to placement. Picks are made by
 * clicking an entry's background, and the outcome is read from the window, the card manager and
 * the deck slots.
 */
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Deck;

public class RecruitTests
{
    /// <summary>
    /// Works only while the entries hold units, since finishing a recruitment leaves their Pawn
    /// null.
    /// </summary>
    static List<string> Offered(DeckTable t) => t.Window.choosedPawns.Select(e => e.Pawn!.TestCardData.Name).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Three_candidates_are_drawn_different_whenever_the_pool_allows(int poolSize)
    {
        // The names are unique, so counting distinct names later counts distinct templates.
        var pool = Enumerable.Range(0, poolSize).Select(i => DeckTable.Unit("u" + i)).ToList();
        // The draw depends on the seed, so one seed could give different candidates by luck.
        // Twenty make a repeat that should not happen likely to show.
        for (int seed = 1; seed <= 20; seed++)
        {
            var t = new DeckTable(pool, seed);
            t.Cards.StartChooseNewPawn();
            var offered = Offered(t);
            Assert.Equal(3, offered.Count);
            Assert.All(offered, name => Assert.Contains(pool, u => u.TestCardData.Name == name));
            // A pool of 5 must give three different names. A pool of 2 gives two, so one is
            // offered twice, and a pool of 1 fills all three places with the same unit.
            Assert.Equal(Math.Min(poolSize, 3), offered.Distinct().Count());
        }
    }

    [Fact]
    public void The_window_shows_pictures_and_stats_and_waits_for_a_pick()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("tank", hp: 12, attack: 0, defence: 3), DeckTable.Unit("glass", hp: 4, attack: 5) });
        t.StartRun();
        // The units are passed in a fixed order instead of drawn, so entry 0 is the tank and entry
        // 1 the glass unit.
        t.Window.ShowWaitChooseWindow(new() { t.Cards.PawnCardPool[0], t.Cards.PawnCardPool[1], t.Cards.PawnCardPool[0] });
        t.World.Step();

        Assert.True(t.Window.SceneObject.ActiveInHierarchy);
        Assert.All(t.Window.choosedPawns, e => Assert.False(e.Frame!.ActiveSelf));
        var tank = t.Window.choosedPawns[0];
        Assert.Equal("sprites/archer.png", tank.image!.Picture!.Path);
        var stats = tank.getPawnProperty!;
        // An attack of 0 is shown as empty text, not as "0".
        Assert.Equal(("12", "", "3"), (stats.HPval!.Text, stats.Atkval!.Text, stats.Defval!.Text));
        Assert.Equal("tank", tank.nameLabel!.Text);
        Assert.Equal("tank description", tank.descriptionLabel!.Text);
        var glass = t.Window.choosedPawns[1];
        // The glass unit has defence 0, so its defence value is hidden. The tank's value must stay
        // visible, which shows that hiding works per entry.
        Assert.False(glass.getPawnProperty!.Defval!.SceneObject.ActiveInHierarchy);
        Assert.True(stats.Defval.SceneObject.ActiveInHierarchy);

        var deckBefore = t.Deck.CardPositions.Count(s => s.Pawn != null);
        // Nothing has been picked, so finishing must leave the window open and the deck as it was.
        t.Window.OnFinishChooseButton();
        Assert.True(t.Window.SceneObject.ActiveInHierarchy);
        Assert.Equal(deckBefore, t.Deck.CardPositions.Count(s => s.Pawn != null));
    }

    [Fact]
    public void Picking_moves_the_frame_minimising_keeps_it_and_finish_recruits_the_last_pick()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a"), DeckTable.Unit("b"), DeckTable.Unit("c") });
        t.StartRun();
        // Remembered before recruiting, because the new unit is expected in the first free slot.
        var free = t.Deck.CardPositions.First(s => s.IfAvailable);
        t.Levels.Brain!.TransferTo(TurnStates.Choose);
        Assert.True(t.Window.SceneObject.ActiveInHierarchy);

        t.Click(Background(t, 0));
        t.Click(Background(t, 1));
        var second = t.Window.choosedPawns[1];
        Assert.Equal(new[] { false, true, false }, t.Window.choosedPawns.Select(e => e.Frame!.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, t.Window.choosedPawns.Select(e => e.status!.SceneObject.ActiveSelf));
        Assert.Equal(second.Pawn!.TestCardData.Name, second.status!.Name!.Text);
        Assert.Same(second.Pawn, t.Cards.SelectedPawn);
        // Saved now, because finishing clears the entry's Pawn and the name could not be read from
        // it afterwards.
        var picked = second.Pawn!.TestCardData.Name;

        t.Click(t.Window.SceneObject.FindChild("Panel/MinimiseButton")!);
        Assert.False(t.Window.SceneObject.ActiveSelf);
        Assert.True(t.Window.OpenChoiceButton!.ActiveSelf);
        t.Click(t.Window.OpenChoiceButton);
        Assert.True(t.Window.SceneObject.ActiveSelf);
        Assert.False(t.Window.OpenChoiceButton.ActiveSelf);
        Assert.True(second.Frame!.ActiveSelf);
        Assert.True(t.Window.selected);

        t.Click(t.Window.SceneObject.FindChild("Panel/FinishButton")!);
        Assert.False(t.Window.SceneObject.ActiveSelf);
        Assert.Equal(picked, free.Pawn!.TestCardData.Name);
        Assert.True(free.Pawn.campIsSelf);
        Assert.Null(t.Cards.SelectedPawn);
        Assert.All(t.Window.choosedPawns, e => Assert.Null(e.Pawn));
        Assert.Equal(TurnStates.Place, t.State);
    }

    [Fact]
    public void Skip_after_a_pick_recruits_nothing_and_clears_the_pick()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a"), DeckTable.Unit("b"), DeckTable.Unit("c") });
        t.StartRun();
        var filled = t.Deck.CardPositions.Count(s => s.Pawn != null);
        t.Levels.Brain!.TransferTo(TurnStates.Choose);
        t.Click(Background(t, 2));
        t.Click(t.Window.SceneObject.FindChild("Panel/SkipButton")!);

        Assert.False(t.Window.SceneObject.ActiveSelf);
        Assert.Null(t.Cards.SelectedPawn);
        Assert.Equal(filled, t.Deck.CardPositions.Count(s => s.Pawn != null));
        Assert.Equal(TurnStates.Place, t.State);
    }

    [Fact]
    public void A_full_deck_keeps_the_window_open_saying_so_and_only_skip_ends_it()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a"), DeckTable.Unit("b"), DeckTable.Unit("c") });
        t.StartRun();
        t.FillDeck();
        t.Levels.Brain!.TransferTo(TurnStates.Choose);
        t.World.Step();
        var message = t.Window.SceneObject.FindChild("Panel/DeckFull")!;
        Assert.True(message.ActiveInHierarchy);
        Assert.Equal(ChooseWindow.DeckFullText, message.GetComponent<TextLabel>()!.Text);

        // A pick is made first, so the full deck is the only thing that can hold up the finish. It
        // is tried both by direct call and by click, and the pick must survive both.
        t.Click(Background(t, 0));
        t.Window.OnFinishChooseButton();
        t.Click(t.Window.SceneObject.FindChild("Panel/FinishButton")!);
        Assert.True(t.Window.SceneObject.ActiveSelf);
        Assert.Equal(TurnStates.Choose, t.State);
        Assert.NotNull(t.Cards.SelectedPawn);

        t.Click(t.Window.SceneObject.FindChild("Panel/SkipButton")!);
        Assert.False(t.Window.SceneObject.ActiveSelf);
        Assert.Equal(TurnStates.Place, t.State);
    }

    [Fact]
    public void Recruitment_with_nothing_to_offer_ends_at_once()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a") });
        t.StartRun();
        // Emptied only once the run is in placement, so that the recruitment is the step that
        // meets the empty pool.
        t.Cards.PawnCardPool.Clear();
        t.Levels.Brain!.TransferTo(TurnStates.Choose);
        // No world step runs in between, so the Choose state must already have ended within the
        // transfer call.
        Assert.Equal(TurnStates.Place, t.State);
        Assert.False(t.Window.SceneObject.ActiveSelf);
    }

    static SceneObject Background(DeckTable t, int entry) => t.Window.choosedPawns[entry].SceneObject.FindChild("Background")!;
}
