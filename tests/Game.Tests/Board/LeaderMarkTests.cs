/*
 * Checks that the leader mark hangs under node (1,1) and shows only during placement in normal
 * mode, by taking a run from placement through a battle and reading the mark after world steps.
 */
using Rootline.Board;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Board;

public class LeaderMarkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_leader_node_is_marked_while_placing_in_normal_mode_only(bool heroMode)
    {
        using var run = new RunFixture(heroMode: heroMode);
        run.StartRun();
        var mark = run.World.FindComponent<LeaderMark>()!;
        Assert.Same(run.Node(1, 1).SceneObject, mark.SceneObject.Parent);
        run.World.Step();
        Assert.Equal(!heroMode, mark.Marks!.ActiveInHierarchy);
        if (heroMode) return;
        Assert.Equal(LeaderMark.LabelText, mark.Marks.GetComponentInChildren<Rootline.Engine.TextLabel>()!.Text);

        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.World.Step();
        Assert.Equal(TurnStates.Battle, run.State);
        Assert.False(mark.Marks.ActiveInHierarchy);
        run.StepWhile(TurnStates.Battle);
        run.World.StepSeconds(1);
        // The battle may lead to a state other than placement, so the expectation follows the
        // state actually reached.
        Assert.Equal(run.State == TurnStates.Place, mark.Marks.ActiveInHierarchy);
    }
}
