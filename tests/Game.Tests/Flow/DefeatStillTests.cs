using Rootline.Board;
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
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        var sniper = GridManager.instance!.GetGridNode(6, 1)!.Pawn!;
        run.StepWhile("Battle");
        Assert.Equal("End", run.State);

        // The reset has run: the leader is back on its node and the enemy is gone from the board.
        var leader = GridManager.instance!.GetGridNode(1, 1)!.Pawn!;
        Assert.True(leader.SceneObject.ActiveInHierarchy);
        Assert.False(sniper.IsAlive);
        // What is shown is the end of the battle: the sniper's picture where it stood, the leader's out of sight.
        var still = Assert.Single(run.World.FindComponent<DefeatStill>()!.Stills);
        Assert.Contains(sniper.SceneObject.Name, still.Name);
        Assert.False(leader.View.CharaSprite.SceneObject.ActiveInHierarchy);
        Assert.False(leader.View.BattlePanel!.SceneObject.ActiveInHierarchy);
    }
}
