using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Flow;

/// <summary>The exit button asks before it leaves a run; 取消 and Esc keep the run as it was.</summary>
public class LeaveRunTests
{
    // A click through the pointer, as a player makes it: whatever lies on top at the button's centre gets it.
    static void ClickOn(RunFixture run, string path)
    {
        var obj = run.World.Find(path.Split('/')[0])!;
        if (path.Contains('/')) obj = obj.FindChild(path[(path.IndexOf('/') + 1)..])!;
        var rect = run.World.UI.ScreenRectOf(obj.GetComponent<RectTransform>()!)!.Value;
        run.W.Host.PointerPosition = rect.Center;
        run.World.Step();
        run.W.Host.PressPrimary();
        run.World.Step();
        run.W.Host.ReleasePrimary();
        run.World.Step();
    }

    static SceneObject Window(RunFixture run) => run.World.Find("LeaveRun")!;

    [Fact]
    public void The_exit_button_asks_and_only_confirming_leaves_the_run()
    {
        using var run = new RunFixture("[\"units/t_idle\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        var question = Window(run).FindChild("Panel/Question")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal("确定离开本局？", question);

        foreach (var dismiss in new[] { "取消", "Esc" })
        {
            ClickOn(run, "ExitButton");
            Assert.True(Window(run).ActiveSelf, dismiss);
            // The board under the window no longer takes clicks: the window's backdrop does.
            ClickOn(run, "PlaceOverButton");
            Assert.Equal(TurnStates.Place, run.State);
            if (dismiss == "Esc")
            {
                run.W.Host.PressKey(Key.Escape);
                run.World.Step();
            }
            else ClickOn(run, "LeaveRun/Panel/CancelButton");
            Assert.False(Window(run).ActiveSelf, dismiss);
            Assert.Equal("Game", run.World.CurrentScene);
            Assert.NotNull(run.Node(1, 1).Pawn);
        }

        ClickOn(run, "ExitButton");
        ClickOn(run, "LeaveRun/Panel/ConfirmButton");
        run.World.Step();
        Assert.Equal("Start", run.World.CurrentScene);
    }

    [Fact]
    public void A_battle_waits_while_the_question_is_open()
    {
        using var run = new RunFixture("[\"units/t_idle\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.World.StepSeconds(1f);
        ClickOn(run, "ExitButton");
        float time = run.World.Clock.Time;
        run.World.StepSeconds(5f);
        Assert.Equal(time, run.World.Clock.Time);
        run.W.Host.PressKey(Key.Escape);
        run.World.StepSeconds(1f);
        Assert.True(run.World.Clock.Time > time);
        Assert.Equal(TurnStates.Battle, run.State);
    }
}
