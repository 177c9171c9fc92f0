/*
 * Plays a run headless from placement through battle to an event, recruitment, defeat or victory,
 * and checks the turn state, level, interface and log at each stop. A test makes its own
 * RunFixture and calls StartRun before it touches the managers or the board, then places a unit,
 * presses start and steps the world by hand. Changes come from those steps and from direct calls
 * to the handlers, so each group of asserts belongs to the exact point in the sequence where it
 * stands.
 */
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

/// <summary>Whole turns of a run in the shipped scenes, headless.</summary>
public class TurnCycleTests
{
    [Fact]
    public void A_won_battle_goes_through_the_event_and_recruitment_back_to_placement_on_the_next_level()
    {
        using var run = new RunFixture();
        var levels = run.StartRun();
        Assert.Equal(TurnStates.Place, run.State);
        Assert.Equal(1, levels.level);
        Assert.Equal(new[] { 13 }, run.EnemyIndices());
        var deck = run.DeckUnits();
        Assert.NotEmpty(deck);
        var marker = LevelBar.instance!.rectTransform!;
        // Taken before the battle, so that the marker's later position can be shown to have moved
        // as well as to be right.
        float firstPlace = marker.AnchorMin.X;

        run.Place(deck[0], 1, 1);
        run.PressStartBattle();
        Assert.Equal(TurnStates.Battle, run.State);
        Assert.False(levels.PlaceOverButton!.ActiveSelf);
        Assert.False(levels.ifCanDrag);
        // The deck moves over time, so its depth is read only after some steps; right after the
        // press it may not have sunk yet.
        run.World.StepSeconds(0.6f);
        Assert.True(run.World.Find("Deck")!.Transform.Position.Z > 10); // sunk out of view

        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.Event, run.State);
        // The level has already risen while the event is still open, so the squad laid out next is
        // the one for level 2.
        Assert.Equal(2, levels.level);
        Assert.NotNull(ChoiceEventManager.instance!.choiceEvent);

        // The calm event's first choice: recruitment opens and the next squad is laid out while the turn waits.
        ChoiceEventManager.instance.choiceEvent!.OnChoiceButton1();
        // Choosing does not end the turn state: it stays Event until recruitment is closed by
        // SkipChoose, which is what brings back Place.
        Assert.Equal(TurnStates.Event, run.State);
        Assert.Equal(new[] { 13 }, run.EnemyIndices());
        CardManager.instance!.SkipChoose();

        Assert.Equal(TurnStates.Place, run.State);
        Assert.True(levels.PlaceOverButton.ActiveSelf);
        Assert.True(levels.ifCanDrag);
        run.World.StepSeconds(1f);
        // Levels count from one and the positions from zero, so level 2 stands at index 1. The
        // second stepped above lets the marker arrive; the 3 is decimal places.
        Assert.Equal(run.Temp.Content().Get<GameSceneBuilder>("scenes/Game").BarPositions[1], marker.AnchorMin.X, 3);
        Assert.NotEqual(firstPlace, marker.AnchorMin.X);
        Assert.True(run.World.Find("Deck")!.Transform.Position.Z < 1); // back in view
        Assert.Contains("State transfer from Event to Place", run.W.Log.Texts);
        // Recruitment ran inside the Event state here, so the separate Choose state must not have
        // been entered.
        Assert.DoesNotContain("Choose Start", run.W.Log.Texts);
    }

    [Fact]
    public void Without_an_event_the_recruitment_fallback_still_lays_out_the_next_squad_and_moves_the_marker_twice()
    {
        using var run = new RunFixture();
        var levels = run.StartRun();
        // An empty pool entry: no event can be drawn for the next level.
        ChoiceEventManager.instance!.eventPool1.Clear();
        // The pool has to hold a null rather than stay empty: the draw then succeeds but yields no
        // event, which sends the turn to Choose instead of Event.
        ChoiceEventManager.instance.eventPool1.Add(null);
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);

        Assert.Equal(TurnStates.Choose, run.State);
        Assert.Equal(2, levels.level);
        Assert.Equal(new[] { 13 }, run.EnemyIndices());
        Assert.Equal(2, LevelBar.instance!.nowLevel);

        CardManager.instance!.SkipChoose();
        Assert.Equal(TurnStates.Place, run.State);
        // The marker moves once on entering Choose (to 2) and again when recruitment closes (to
        // 3), while the run's level is still 2. The win below brings the level to 3 as well.
        Assert.Equal(3, LevelBar.instance.nowLevel);
        Assert.Equal(new[] { 13 }, run.EnemyIndices());

        // And the next battle can be won, so the run goes on.
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        Assert.Equal(3, levels.level);
    }

    [Fact]
    public void A_lost_battle_shows_the_defeat_panel_resets_the_modes_and_loads_the_menu_once_two_seconds_later()
    {
        // The enemy is one sniper, put there so that the lone leader loses.
        using var run = new RunFixture(squad: "[\"units/t_sniper\"]");
        var levels = run.StartRun();
        var game = GameManager.instance!;
        var deckUnit = run.DeckUnits()[0];
        run.Place(deckUnit, 1, 1);
        // Double speed is switched on first so that the return to 1 after the defeat proves a
        // reset and not just an untouched default.
        run.World.Find("SpeedButton")!.GetComponent<Button>()!.Click();
        Assert.Equal(2f, run.World.Clock.TimeScale);
        run.PressStartBattle();

        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.End, run.State);
        Assert.True(levels.fall!.ActiveInHierarchy);
        Assert.True(game.ifHeroMode && game.ifPossessionMode);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        float shown = run.World.Clock.Time;
        run.World.StepSeconds(0.6f);
        Assert.True(run.World.Find("Deck")!.Transform.Position.Z < 1);
        Assert.Equal(0, run.MenuLoads);

        while (run.MenuLoads == 0 && run.World.Clock.Time - shown < 5) run.World.Step();
        // Equal to one decimal place, since the load falls on a whole frame. The loop above gives
        // up after five seconds, so a load that never comes fails here instead of hanging.
        Assert.Equal(2f, run.World.Clock.Time - shown, 1);
        // Three more seconds would expose a second load from a timer left running.
        run.World.StepSeconds(3f);
        Assert.Equal(1, run.MenuLoads);
        Assert.Equal("Start", run.World.CurrentScene);
        // The level manager goes with the game scene, while the game manager is the same object
        // after the menu loads.
        Assert.Null(LevelManager.instance);
        Assert.Same(game, GameManager.instance);
    }

    [Fact]
    public void Winning_level_ten_returns_to_placement_at_level_eleven_and_the_sweep_ends_on_the_victory_screen()
    {
        using var run = new RunFixture();
        var levels = run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        // Set before the battle because the win adds one: 10 becomes 11, and the turn goes
        // straight to Place with no event and no enemies.
        levels.level = 10;
        run.PressStartBattle();

        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.Place, run.State);
        Assert.Equal(11, levels.level);
        Assert.Null(ChoiceEventManager.instance!.choiceEvent);
        Assert.Empty(run.EnemyIndices());

        // The next tick finds level 11: the groups go and the sweep begins.
        Assert.False(levels.over);
        run.World.Step();
        Assert.True(levels.over);
        Assert.False(levels.uiOne!.ActiveSelf);
        Assert.False(levels.uiTwo!.ActiveSelf);
        Assert.False(levels.uiFive!.ActiveSelf);
        // The counter drops by one a frame, so stepping exactly what is left must land on zero
        // with the victory screen up.
        int framesLeft = levels.rotateTime;
        run.World.StepFrames(framesLeft);
        Assert.Equal(0, levels.rotateTime);
        Assert.True(levels.uiFive.ActiveInHierarchy);
        Assert.Equal("胜利！", levels.uiFive.FindChild("Panel/Title")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Deaths_closer_together_than_the_delay_lead_to_one_end_check_after_the_last()
    {
        using var run = new RunFixture(squad: "[\"units/t_idle\", \"units/t_idle\"]");
        var levels = run.StartRun();
        var leader = run.DeckUnits()[0];
        run.Place(leader, 1, 1);
        // With no attack and its routines stopped below, the leader cannot kill anyone, so the two
        // deaths happen only when the test deals them.
        leader.Property.Attack = 0;
        run.PressStartBattle();
        leader.StopAllRoutines(); // the leader stays out of it
        var first = run.Node(6, 1).Pawn!;
        var second = run.Node(5, 2).Pawn!;

        first.BeHit(10000, null);
        run.World.StepSeconds(1f);
        second.BeHit(10000, null);
        float secondDeath = run.World.Clock.Time;

        // The first death's check would have come 0.8 + 1.5 s after it; it was put off by the second death.
        while (run.State == TurnStates.Battle && run.World.Clock.Time - secondDeath < 5) run.World.Step();
        Assert.Equal(TurnStates.Event, run.State);
        // With the first death at 0 s and the second at 1 s, an undelayed check would come at 2.3
        // s, only 1.3 s after the second. Expecting 2.3 s after the second shows that the wait
        // started over.
        Assert.Equal(0.8f + 1.5f, run.World.Clock.Time - secondDeath, 1);
        Assert.Equal(2, levels.level);
        Assert.Single(run.W.Log.Texts, t => t == "State transfer from Battle to Event");
    }

    [Fact]
    public void Confirming_placement_without_a_leader_is_refused_and_hero_mode_needs_none()
    {
        using var run = new RunFixture();
        var levels = run.StartRun();

        Assert.False(levels.tips!.SceneObject.ActiveSelf);
        // Counted before the press so that a refusal can be shown to add no log line at all.
        int lines = run.W.Log.Lines.Count;
        run.PressStartBattle();
        Assert.Equal(TurnStates.Place, run.State);
        Assert.True(levels.tips.SceneObject.ActiveInHierarchy);
        Assert.Equal(lines, run.W.Log.Lines.Count);
        Assert.True(levels.PlaceOverButton!.ActiveSelf);
        Assert.True(levels.ifCanDrag);
        Assert.DoesNotContain(run.W.Log.Lines, l => l.Level == LogLevel.Warning);

        // Nothing has been placed in between, so the mode alone makes the same press succeed.
        GameManager.instance!.ifHeroMode = true;
        run.PressStartBattle();
        Assert.Equal(TurnStates.Battle, run.State);
    }

    [Fact]
    public void A_late_or_repeated_end_check_does_nothing()
    {
        using var run = new RunFixture();
        var levels = run.StartRun();
        // The brain is cast to reach the battle state directly, so its check can be called while
        // another state is current.
        var turns = (TurnStateBrain)levels.Brain!;
        turns.BattleState.CheckIfBattleEnd();
        Assert.Equal(TurnStates.Place, run.State);

        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.Event, run.State);
        turns.BattleState.CheckIfBattleEnd();
        Assert.Equal(TurnStates.Event, run.State);
        // A second check that counted would have raised the level to 3.
        Assert.Equal(2, levels.level);
    }
}
