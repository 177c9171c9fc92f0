using System.Numerics;
using Rootline.Autoplay;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Soak;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Parts of the world that go missing while the game runs: the window shrunk to nothing and back, the
/// pointer leaving the window in the middle of a drag, sound files that are not there. The game goes on.</summary>
public class MissingPartsTests
{
    /// <summary>
    /// Checks after each single step, so a failure stops at the first frame that breaks a rule, not
    /// at the end of the stretch. Check answers null when it has nothing to report.
    /// </summary>
    static void StepChecked(RunFixture run, InvariantChecker checker, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.World.Step();
            Assert.Null(checker.Check());
        }
    }

    [Fact]
    public void A_window_made_tiny_and_restored_leaves_placement_battle_and_event_working()
    {
        using var run = new RunFixture();
        run.StartRun();
        var checker = new InvariantChecker(run.World);
        var normal = run.W.Host.ScreenSize;
        run.Place(run.DeckUnits()[0], 1, 1);
        foreach (var size in new Vector2[] { new(1, 1), new(3000, 40), new(40, 3000) })
        {
            run.W.Host.ScreenSize = size;
            run.W.Host.PointerPosition = size / 2;
            StepChecked(run, checker, 20);
        }
        run.PressStartBattle();
        run.W.Host.ScreenSize = new(1, 1);
        for (int i = 0; i < 60 * 30 && run.State == TurnStates.Battle; i++) StepChecked(run, checker, 1);
        Assert.Equal(TurnStates.Event, run.State);

        run.W.Host.ScreenSize = normal;
        StepChecked(run, checker, 5);
        // Back at full size, once the recap in front of it is closed, the event window is there to be clicked as before.
        run.W.Host.PressKey(Key.Escape);
        StepChecked(run, checker, 1);
        var choice = ChoiceEventManager.instance!.choiceEvent!.SceneObject.FindChild("EventPlane/Choice1")!;
        var at = PointerTargets.OnElement(run.World, choice.GetComponent<Button>() != null ? choice : choice.GetComponentInChildren<Button>()!.SceneObject);
        Assert.NotNull(at);
    }

    /// <summary>
    /// These texts are also the switch labels and the condition at the end of the test. A text
    /// changed only here would match no case, and the button would stay held.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "released outside the window", "focus lost, released later", "secondary click" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_drag_interrupted_outside_the_window_ends_with_the_unit_on_a_slot(string interruption)
    {
        using var run = new RunFixture();
        run.StartRun();
        run.World.StepSeconds(1f);
        var checker = new InvariantChecker(run.World);
        var unit = run.DeckUnits()[0];
        var home = unit.PawnAnchor.AnchorPosition!;
        var host = run.W.Host;

        host.PointerPosition = PointerTargets.OnUnit(run.World, unit)!.Value;
        StepChecked(run, checker, 2);
        host.PressPrimary();
        StepChecked(run, checker, 2);
        // Proves that a drag is really under way; without it the checks at the end could pass on a
        // unit that was never picked up.
        Assert.True(unit.PawnAnchor.ifDraging);
        // Past the left edge, past the top left corner, and 300 beyond the right edge whatever the
        // screen width is.
        foreach (var outside in new Vector2[] { new(-40, 500), new(-400, -300), new(host.ScreenSize.X + 300, 200) })
        {
            host.PointerPosition = outside;
            StepChecked(run, checker, 2);
        }

        switch (interruption)
        {
            case "released outside the window":
                host.ReleasePrimary();
                break;
            case "focus lost, released later":
                // The window never heard the release; the player comes back and clicks on a free node.
                host.PointerPosition = PointerTargets.OnSlot(run.World, run.Node(2, 2).GetComponent<CardPosition>()!)!.Value;
                StepChecked(run, checker, 2);
                // A second press with no release before it, while the unit is still being dragged;
                // the unit must land on the node under the pointer.
                host.PressPrimary();
                StepChecked(run, checker, 1);
                host.ReleasePrimary();
                break;
            case "secondary click":
                // The primary button is still down during the secondary click, so its release
                // comes afterwards and must not move the unit again.
                host.ClickSecondary();
                StepChecked(run, checker, 1);
                host.ReleasePrimary();
                break;
        }
        StepChecked(run, checker, 3);

        Assert.False(unit.PawnAnchor.ifDraging);
        // The drag is recorded both on the unit's anchor and on the pointer's side; either one
        // left set would mean a drag that never ended.
        Assert.False(MousePoint.ifDraging);
        var slot = unit.PawnAnchor.AnchorPosition!;
        Assert.Equal(slot.Transform.Position, unit.Transform.Position);
        // Only the player who comes back clicks on a new node, (2,2). The other two let go over no
        // slot, so the unit returns to where it started.
        if (interruption == "focus lost, released later") Assert.Equal(run.Node(2, 2), unit.gridNode);
        else Assert.Equal(home, slot);
    }

    [Fact]
    public void Sounds_the_code_plays_by_name_may_be_missing_the_game_warns_and_goes_on()
    {
        using var temp = new TempContent();
        File.Delete(Path.Combine(temp.Root, "Audio", "click.wav"));
        File.Delete(Path.Combine(temp.Root, "Audio", "BGM.wav"));
        var w = new FlowWorld();
        GameSetup.Install(w.World, temp.Content());
        w.World.LoadScene(GameSetup.StartScene);
        w.World.Step();

        w.World.Find("StartButton")!.GetComponent<Button>()!.Click();
        w.World.StepFrames(30);
        Assert.Equal(TurnStates.Place, Rootline.Flow.LevelManager.instance!.Brain!.CurrentState!.Name);
        Rootline.Flow.LevelManager.instance.PlaceOverButton!.GetComponent<Button>()!.Click();
        w.World.StepSeconds(2f);

        Assert.Contains("click", w.Log.Warnings);
        Assert.Contains(w.Log.Warnings, l => l.Contains("Audio/BGM"));
        // No sound player is left waiting for a clip that never came.
        Assert.DoesNotContain(w.World.Roots.SelectMany(r => r.GetComponentsInChildren<Rootline.UI.AudioPlayer>(true)),
            p => p.SceneObject.Name == "click");
    }
}
