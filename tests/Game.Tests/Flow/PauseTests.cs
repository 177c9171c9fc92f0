/*
 * Plays whole runs through RunFixture, with small test squads, to check when time may stand still.
 * Most checks read World.Clock.Time, step the world and read it again: an equal value means a held
 * clock, a larger one a running clock. The player's pause goes through GamePause and the help
 * window's hold through TipCanvas, and both show in the same clock. Each test has to bring the run
 * into the wanted turn state first, by placing units, starting the battle and stepping until it
 * ends.
 */
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Flow;

/// <summary>Pausing a run: Space and the button, the help window holding a battle, and the end of a run.</summary>
public class PauseTests
{
    /// <summary>
    /// PressKey alone changes nothing the tests could read; the frame stepped after it is the one
    /// in which the game handles the key.
    /// </summary>
    static void Press(RunFixture run, Key key)
    {
        run.W.Host.PressKey(key);
        run.World.Step();
    }

    /// <summary>
    /// Looks the pawn up anew on each call. The test squads have a single entry, which stands on
    /// node 13, the last of the board's 14, so this holds only while that enemy is on its node.
    /// </summary>
    static Pawn Enemy() => GridManager.instance!.grids[13].Pawn!;

    /// <summary>
    /// The idle enemy has 1000 health and no attack, so the battle is still going after one second
    /// and cannot be lost.
    /// </summary>
    [Fact]
    public void Space_stops_the_battle_where_it_stands_keeps_the_speed_and_a_second_press_lets_it_finish()
    {
        using var run = new RunFixture("[\"units/t_idle\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        run.World.Find("SpeedButton")!.GetComponent<Button>()!.Click();
        run.PressStartBattle();
        run.World.StepSeconds(1f);

        Press(run, Key.Space);
        var pause = GamePause.instance!;
        // These values are read after the frame that paused, so they can be compared exactly with
        // those after the 20 seconds.
        float time = run.World.Clock.Time;
        float health = Enemy().Property.HealPoint;
        var enemyAt = Enemy().Transform.Position;
        run.World.StepSeconds(20f);
        Assert.True(pause.IsPaused);
        Assert.True(run.World.Find("PausedBanner")!.ActiveSelf);
        Assert.Equal(time, run.World.Clock.Time);
        Assert.Equal(health, Enemy().Property.HealPoint);
        Assert.Equal(enemyAt, Enemy().Transform.Position);
        Assert.Equal(TurnStates.Battle, run.State);
        // The pause leaves the time scale at the 2 set by the speed button, so the battle resumes
        // at the chosen speed.
        Assert.Equal(2f, run.World.Clock.TimeScale);

        run.World.Find("PauseButton")!.GetComponent<Button>()!.Click();
        Assert.False(pause.IsPaused);
        Assert.False(run.World.Find("PausedBanner")!.ActiveSelf);
        // StepWhile measures its limit on the game clock, so it needs a running clock to end; the
        // checks above make sure the pause is over.
        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.Event, run.State);
    }

    [Fact]
    public void Only_a_battle_pauses_so_no_pause_is_waiting_in_the_next_placement_or_battle()
    {
        using var run = new RunFixture("[\"units/t_idle\"]");
        run.StartRun();
        var pause = GamePause.instance!;
        var button = run.World.Find("PauseButton")!.GetComponent<Button>()!;
        // Called in placement, event and recruiting: neither the key nor the button may hold the
        // clock there, and the button must be disabled.
        void NothingPauses()
        {
            Press(run, Key.Space);
            button.Click();
            float time = run.World.Clock.Time;
            run.World.StepSeconds(0.5f);
            Assert.True(run.World.Clock.Time > time, "time stood still outside a battle in " + run.State);
            Assert.False(pause.PausedByPlayer);
            Assert.False(run.World.Find("PausedBanner")!.ActiveSelf);
            Assert.False(button.Interactable);
        }

        NothingPauses();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        run.PressStartBattle();
        // The button is checked after one frame of battle, not straight after the click that
        // starts it.
        run.World.Step();
        Assert.True(button.Interactable);
        Press(run, Key.Space);
        Assert.True(pause.IsPaused);
        Press(run, Key.Space);
        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.Event, run.State);
        NothingPauses();
        // Recruiting after the event's choice waits for the player too.
        Rootline.Events.ChoiceEventManager.instance!.choiceEvent!.OnChoiceButton1();
        NothingPauses();
        Rootline.Deck.CardManager.instance!.SkipChoose();
        Assert.Equal(TurnStates.Place, run.State);
        NothingPauses();
        // The champions that survived the first battle are still on the board, so the second one
        // starts without a new placement.
        run.PressStartBattle();
        float start = run.World.Clock.Time;
        run.World.StepSeconds(1f);
        Assert.Equal(TurnStates.Battle, run.State);
        // One second was stepped; the bound of 0.9 leaves room for frame rounding while still
        // failing if a pause had carried over.
        Assert.True(run.World.Clock.Time > start + 0.9f);
    }

    [Fact]
    public void The_help_window_holds_a_battle_while_it_is_open_unless_the_player_had_paused()
    {
        using var run = new RunFixture("[\"units/t_idle\"]");
        run.StartRun();
        var help = run.World.FindComponent<TipCanvas>()!;
        // At placement the help window leaves time running.
        help.OnOpenButton();
        Assert.False(run.World.Clock.Paused);
        help.OnCloseButton();

        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.World.StepSeconds(0.5f);
        help.OnOpenButton();
        float time = run.World.Clock.Time;
        run.World.StepSeconds(3f);
        Assert.Equal(time, run.World.Clock.Time);
        help.OnCloseButton();
        run.World.StepSeconds(1f);
        Assert.True(run.World.Clock.Time > time + 0.9f);

        // Here two reasons to hold the clock overlap. Closing the window takes away its own hold
        // only, so time stays stopped until the player presses Space again.
        Press(run, Key.Space);
        help.OnOpenButton();
        help.OnCloseButton();
        Assert.True(run.World.Clock.Paused);
        Press(run, Key.Space);
        Assert.False(run.World.Clock.Paused);
    }

    [Fact]
    public void A_run_that_ends_ends_the_pause_and_the_menu_never_starts_paused()
    {
        // The sniper has 5000 health, 1000 attack and range 6 against a champion with 1000 health
        // and range 1, so the run is lost and reaches End.
        using var run = new RunFixture("[\"units/t_sniper\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.End, run.State);
        Press(run, Key.Space);
        Assert.False(run.World.Clock.Paused);
        Assert.False(run.World.Find("PausedBanner")!.ActiveSelf);

        // Leaving by the exit button while paused: the menu's time runs.
        run.World.StepSeconds(3f);
        // Nothing was clicked: a lost run goes back to the menu by itself within these three
        // seconds, and StartRun needs that menu's start button.
        Assert.Equal("Start", run.World.CurrentScene);
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        Press(run, Key.Space);
        Assert.True(run.World.Clock.Paused);
        // Click acts on the button component without the pointer, and works while the clock is
        // paused. The exit button opens the question, and confirming it leaves the run.
        run.World.Find("ExitButton")!.GetComponent<Button>()!.Click();
        run.World.Find("LeaveRun")!.FindChild("Panel/ConfirmButton")!.GetComponent<Button>()!.Click();
        run.World.Step();
        Assert.Equal("Start", run.World.CurrentScene);
        Assert.False(run.World.Clock.Paused);
    }
}
