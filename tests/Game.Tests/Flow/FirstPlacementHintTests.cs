using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Flow;

/// <summary>The first placement of a run shows how to place until the player has put a unit on the board.</summary>
public class FirstPlacementHintTests
{
    static bool Shown(RunFixture run) => run.World.Find("FirstPlacementHint")!.FindChild("Panel")!.ActiveInHierarchy;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_stands_until_the_first_unit_is_placed_and_never_returns_in_the_run(bool heroMode)
    {
        using var run = new RunFixture(heroMode: heroMode);
        run.StartRun();
        run.World.StepSeconds(2f);
        // In hero mode the hero already stands at the rear: that is not the player's placement.
        Assert.True(Shown(run));
        Assert.Equal(FirstPlacementHint.Text, run.World.Find("FirstPlacementHint")!.FindChild("Panel/Text")!.GetComponent<TextLabel>()!.Text);

        run.Place(run.DeckUnits()[0], heroMode ? 2 : 1, 1);
        run.World.Step();
        Assert.False(Shown(run));
        // The next placement, whose board starts with the units the battle left, has no hint.
        run.PressStartBattle();
        run.StepWhile("Battle");
        for (int i = 0; i < 600 && run.State != "Place"; i++) run.World.Step();
        Assert.Equal(2, Rootline.Flow.LevelManager.instance!.level);
        Assert.False(Shown(run));
    }
}
