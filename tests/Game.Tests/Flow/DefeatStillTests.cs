using Rootline.Board;
using Rootline.Engine;
using Rootline.Settings;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

/// <summary>Behind the defeat panel the board shows the battle as it ended, while the reset runs as the turn cycle
/// orders it.</summary>
public class DefeatStillTests
{
    [Fact]
    public void After_a_lost_battle_the_winners_stand_where_they_stood_and_the_fallen_leader_stays_fallen()
    {
        using var run = new RunFixture("[\"units/t_sniper\"]");
        // The scheme whose health bars carry a side mark beside them.
        PlayerSettings.Of(run.World)!.Change(x => x with { ColorBlindSides = true });
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        var sniper = GridManager.instance!.GetGridNode(6, 1)!.Pawn!;
        run.StepWhile(TurnStates.Battle);
        Assert.Equal(TurnStates.End, run.State);

        // The reset has run: the leader is back on its node and the enemy is gone from the board.
        var leader = GridManager.instance!.GetGridNode(1, 1)!.Pawn!;
        Assert.True(leader.SceneObject.ActiveInHierarchy);
        Assert.False(sniper.IsAlive);
        // What is shown is the end of the battle: the sniper's picture where it stood, the leader's out of sight.
        var still = Assert.Single(run.World.FindComponent<DefeatStill>()!.Stills);
        Assert.Contains(sniper.SceneObject.Name, still.Name);
        Assert.False(leader.View.CharaSprite.SceneObject.ActiveInHierarchy);
        Assert.False(leader.View.BattlePanel!.SceneObject.ActiveInHierarchy);
        // Nothing of the fallen leader is left over the board: no bar, plate or side mark.
        var frame = new DrawList();
        run.World.BuildDrawList(frame);
        var leftOver = frame.UiItems.Where(d => d.Source != null && IsWithin(d.Source.SceneObject, leader.SceneObject)
                                                && (d.Kind != UiDrawKind.Text || d.Lines!.Any(l => l.Trim().Length > 0)))
            .Select(d => d.Source!.SceneObject.Name).ToList();
        Assert.True(leftOver.Count == 0, "still shown: " + string.Join(", ", leftOver));
    }

    static bool IsWithin(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
