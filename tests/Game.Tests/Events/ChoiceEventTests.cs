/*
 * Plays the choice event after a won battle on a test table, from the opening of the window to the
 * turn state it leads to. Most tests go through RunToEvent, which puts one window into the pools,
 * starts a run and enters the Event state; Choose then clicks a button as the player would. The
 * results are read from the turn state, the recorded transfers, the rear enemy node, the deck
 * slots and the notice. A closed window is a null choiceEvent, so whatever a test needs from the
 * live window must be read before the choice.
 */
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Game.Tests.Deck;

namespace Rootline.Game.Tests.Events;

public class ChoiceEventTests
{
    /// <summary>
    /// Each squad repeats a single unit name of its own, so the name on one enemy node is enough to
    /// tell which squad was placed.
    /// </summary>
    static readonly LevelData Wolves = DeckTable.Squad("wolf", "wolf");
    static readonly LevelData Goblins = DeckTable.Squad("goblin");
    static readonly LevelData Orcs = DeckTable.Squad("orc", "orc", "orc");

    /// <summary>A run at placement of level 1 with every event pool holding the given window; then a won battle.</summary>
    static DeckTable RunToEvent(EventWindowTemplate window, int seed = 1, params LevelData[] squads)
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a"), DeckTable.Unit("b"), DeckTable.Unit("c") }, seed);
        // The pools must be filled before the transfer below, which opens the window. Entering
        // Event also raises the level from 1 to 2, so it is the pool of level 2 that is drawn
        // from.
        for (int level = 2; level <= 10; level++) t.Events.PoolOf(level)!.Add(window);
        // With no squads given, the wolves are the only ones to draw, which is why such tests can
        // expect "wolf" whatever the seed.
        t.StartRun(squads.Length > 0 ? squads : new[] { Wolves });
        t.Levels.Brain!.TransferTo(TurnStates.Event);
        return t;
    }

    /// <summary>
    /// Null while the node is empty, so comparing it with a name also fails when no squad was
    /// placed at all.
    /// </summary>
    static string? RearEnemy(DeckTable t) => t.Node(6, 1).Pawn?.TestCardData.Name;

    /// <summary>
    /// Needs an open window; choice is 1 or 2 and becomes part of the button's name, such as
    /// Choice1.
    /// </summary>
    static void Choose(DeckTable t, int choice) =>
        t.Click(t.Events.choiceEvent!.SceneObject.FindChild($"{ChoiceEvent.PlaneName}/Choice{choice}")!);

    [Fact]
    public void Continue_recruits_while_the_turn_waits_in_Event_then_goes_to_Place_without_Choose()
    {
        var t = RunToEvent(DeckTable.EventWindow(new Continue(), new Recruit { selectPawn = DeckTable.Unit("gift") }));
        Assert.Equal(TurnStates.Event, t.State);
        Assert.Equal(2, t.Levels.level);
        Assert.NotNull(t.Events.choiceEvent);

        Choose(t, 1);
        Assert.Null(t.Events.choiceEvent);
        // The enemy squad is already placed, but the turn stays in Event until the recruiting
        // window is closed; Skip does that without taking a unit.
        Assert.Equal(TurnStates.Event, t.State);
        Assert.True(t.Window.SceneObject.ActiveSelf);
        Assert.Equal("wolf", RearEnemy(t));

        t.Click(t.Window.SceneObject.FindChild("Panel/SkipButton")!);
        Assert.Equal(TurnStates.Place, t.State);
        // Searches the whole recorded list, so a detour through Choose at any moment would fail,
        // not just one at the end.
        Assert.DoesNotContain(t.Transfers, s => s.EndsWith(">Choose"));
        Assert.Equal("Event>Place", t.Transfers[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_random_level_choice_fights_the_squad_drawn_when_the_window_opened(bool recruitFirst)
    {
        var t = RunToEvent(DeckTable.EventWindow(new LevelSelectRandom { ifGetNewPawn = recruitFirst }, new Continue()),
            squads: new[] { Wolves, Goblins, Orcs });
        // Which of the three squads comes up depends on the seed, so the test takes it from the
        // live choice instead of naming it.
        var drawn = ((LevelSelectRandom)t.Events.choiceEvent!.choice1!).levelData!;

        Choose(t, 1);
        Assert.Equal(drawn.pawns[0]!.TestCardData.Name, RearEnemy(t));
        Assert.Equal(recruitFirst ? TurnStates.Event : TurnStates.Place, t.State);
        Assert.Equal(recruitFirst, t.Window.SceneObject.ActiveSelf);
        if (recruitFirst)
        {
            // Picking a unit and pressing Finish ends the wait just as Skip does.
            t.Click(t.Window.choosedPawns[0].SceneObject.FindChild("Background")!);
            t.Click(t.Window.SceneObject.FindChild("Panel/FinishButton")!);
            Assert.Equal(TurnStates.Place, t.State);
        }
        Assert.DoesNotContain(t.Transfers, s => s.EndsWith(">Choose"));
        Assert.Null(t.Events.choiceEvent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recruit_choice_gives_the_unit_or_says_the_deck_is_full_and_goes_on_to_Place(bool fullDeck)
    {
        var t = RunToEvent(DeckTable.EventWindow(new Continue(), new Recruit { selectPawn = DeckTable.Unit("gift") }));
        if (fullDeck) t.FillDeck();
        // Taken after the deck is filled and compared slot by slot, so a unit that was replaced or
        // moved would show as well as one added.
        var before = t.Deck.CardPositions.Select(s => s.Pawn).ToList();

        Choose(t, 2);

        Assert.Equal(TurnStates.Place, t.State);
        Assert.Equal("wolf", RearEnemy(t));
        Assert.Null(t.Events.choiceEvent);
        var notice = t.World.FindComponent<DeckNotice>();
        if (fullDeck)
        {
            Assert.Equal(before, t.Deck.CardPositions.Select(s => s.Pawn));
            Assert.Equal(ChooseWindow.DeckFullText, notice!.label!.Text);
            // The extra 0.1 seconds carries the clock past the notice's lifetime, after which it
            // must have removed itself.
            t.World.StepSeconds(DeckNotice.ShowSeconds + 0.1f);
            Assert.Null(t.World.FindComponent<DeckNotice>());
        }
        else
        {
            Assert.Equal("获得 gift", notice!.label!.Text);
            Assert.Contains(t.Deck.CardPositions, s => s.Pawn?.TestCardData.Name == "gift" && s.Pawn.campIsSelf);
        }
    }

    [Fact]
    public void A_random_recruit_gives_one_of_its_units()
    {
        var list = new List<UnitTemplate> { DeckTable.Unit("r1"), DeckTable.Unit("r2") };
        var t = RunToEvent(DeckTable.EventWindow(new RecruitRandom { selectPawn = list }, new Continue()));
        var before = t.Deck.CardPositions.Count(s => s.Pawn != null);
        Choose(t, 1);
        // Relies on the new unit standing behind those already there. With 2 units before, Skip(2)
        // leaves the third, and Single fails if none or more than one was added.
        var added = t.Deck.CardPositions.Select(s => s.Pawn).Where(p => p != null).Skip(before).Single()!;
        Assert.Contains(added.TestCardData.Name, new[] { "r1", "r2" });
        Assert.Equal(TurnStates.Place, t.State);
        Assert.Equal("wolf", RearEnemy(t));
    }

    [Fact]
    public void Events_come_from_the_pool_of_the_new_level()
    {
        var t = new DeckTable();
        t.StartRun(Wolves);
        // Range(2, 9) yields levels 2 to 10, so the window of a level sits at index level - 2:
        // level 2 at 0, level 10 at 8.
        var windows = Enumerable.Range(2, 9).Select(l => DeckTable.EventWindow(new Continue(), new Continue(), "events/level" + l)).ToList();
        for (int level = 2; level <= 10; level++) t.Events.PoolOf(level)!.Add(windows[level - 2]);

        // The first and last levels that have a pool, where an index off by one would show.
        foreach (var level in new[] { 2, 10 })
        {
            t.Levels.level = level;
            Assert.True(t.Events.SelectEvent());
            Assert.Equal("events/level" + level, t.Events.choiceEvent!.SceneObject.Name);
            t.Events.EndChoiceEvent();
            Assert.Null(t.Events.choiceEvent);
        }

        // Beyond the last pool SelectEvent still returns true though no window opens, while the
        // null entry below makes it return false. The result therefore doesn't say whether a
        // window is open.
        t.Levels.level = 11;
        Assert.True(t.Events.SelectEvent());
        Assert.Null(t.Events.choiceEvent);

        t.Levels.level = 3;
        t.Events.PoolOf(3)![0] = null;
        Assert.False(t.Events.SelectEvent());
    }

    [Fact]
    public void Two_random_level_choices_offer_two_squads_whenever_the_pool_has_them()
    {
        // One seed could give two different squads by luck. Two independent even draws from three
        // squads differ 2 times in 3, so ten seeds in a row would pass in under 2 percent of
        // cases.
        for (int seed = 1; seed <= 10; seed++)
        {
            var template = DeckTable.EventWindow(new LevelSelectRandom(), new LevelSelectRandom());
            var t = RunToEvent(template, seed, Wolves, Goblins, Orcs);
            var window = t.Events.choiceEvent!;
            var first = ((LevelSelectRandom)window.choice1!).levelData;
            var second = ((LevelSelectRandom)window.choice2!).levelData;
            Assert.NotNull(first);
            Assert.NotNull(second);
            Assert.NotSame(first, second);
            // The draw must land on the window's own copy of the choice; written to the template,
            // it would carry over to later windows made from it.
            Assert.Null(((LevelSelectRandom)template.Choice1).levelData);
        }

        // With a single squad to draw, both choices share it rather than one being left empty.
        var single = RunToEvent(DeckTable.EventWindow(new LevelSelectRandom(), new LevelSelectRandom()), 1, Goblins);
        Assert.Same(Goblins, ((LevelSelectRandom)single.Events.choiceEvent!.choice1!).levelData);
        Assert.Same(Goblins, ((LevelSelectRandom)single.Events.choiceEvent!.choice2!).levelData);
    }

    [Fact]
    public void A_random_level_choice_beside_another_kind_keeps_its_squad_and_both_texts_are_written()
    {
        // Orcs is not among the run's squads, so finding it later proves that the authored squad
        // was kept and not drawn anew.
        var template = DeckTable.EventWindow(new Continue { description = "继续前进" },
            new LevelSelectRandom { levelData = Orcs, description = "去兽人营地" });
        var t = RunToEvent(template, 1, Wolves, Goblins);
        var window = t.Events.choiceEvent!;

        Assert.Same(Orcs, ((LevelSelectRandom)window.choice2!).levelData);
        Assert.NotSame(template.Choice2, window.choice2);
        Assert.Equal("继续前进", Label(window, 1));
        Assert.Equal("去兽人营地", Label(window, 2));

        Choose(t, 2);
        Assert.Equal("orc", RearEnemy(t));
    }

    [Fact]
    public void A_random_level_choice_left_without_a_squad_draws_one_when_chosen()
    {
        // Standing second beside a Continue, the random choice gets no squad when the window
        // opens, unlike one standing first. The draw happens on the click, and with one squad in
        // the run its result is certain.
        var t = RunToEvent(DeckTable.EventWindow(new Continue(), new LevelSelectRandom { ifGetNewPawn = false }), 1, Goblins);
        Assert.Null(((LevelSelectRandom)t.Events.choiceEvent!.choice2!).levelData);
        Choose(t, 2);
        Assert.Equal("goblin", RearEnemy(t));
        Assert.Equal(TurnStates.Place, t.State);
    }

    [Fact]
    public void A_window_without_random_level_choices_keeps_its_authored_button_texts()
    {
        // Descriptions reach the buttons when a random level choice is present, as in the test
        // with the orc camp; here "x" and "y" must leave the template's labels alone.
        var t = RunToEvent(DeckTable.EventWindow(new Continue { description = "x" }, new Continue { description = "y" }));
        Assert.Equal("左", Label(t.Events.choiceEvent!, 1));
        Assert.Equal("右", Label(t.Events.choiceEvent!, 2));
    }

    [Fact]
    public void The_effect_kinds_are_made_by_their_names()
    {
        Assert.IsType<Continue>(ChoiceEffectBuilder.CreatNewChoiceEffect(ChoiceEventType.继续));
        Assert.IsType<LevelSelectRandom>(ChoiceEffectBuilder.CreatNewChoiceEffect(ChoiceEventType.随机选择关卡));
        Assert.IsType<Recruit>(ChoiceEffectBuilder.CreatNewChoiceEffect(ChoiceEventType.招募));
        Assert.IsType<RecruitRandom>(ChoiceEffectBuilder.CreatNewChoiceEffect(ChoiceEventType.随机范围招募));
        // None has no effect, so callers must be ready for null.
        Assert.Null(ChoiceEffectBuilder.CreatNewChoiceEffect(ChoiceEventType.None));
        // A display name need not match its enum member: 随机选择关卡 makes an effect named 随机选关.
        Assert.Equal(new[] { "继续", "随机选关", "招募", "随机范围招募" },
            new ChoiceEffect[] { new Continue(), new LevelSelectRandom(), new Recruit(), new RecruitRandom() }.Select(e => e.name));
    }

    static string Label(ChoiceEvent window, int choice) =>
        window.SceneObject.FindChild($"{ChoiceEvent.PlaneName}/Choice{choice}")!.GetComponentInChildren<TextLabel>()!.Text;
}
