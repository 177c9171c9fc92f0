using Rootline.Engine;
using Rootline.Flow;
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
        run.StepWhile(TurnStates.Battle);
        for (int i = 0; i < 600 && run.State != TurnStates.Place; i++) run.World.Step();
        Assert.Equal(2, Rootline.Flow.LevelManager.instance!.level);
        Assert.False(Shown(run));
    }

    [Fact]
    public void Space_during_the_first_placement_raises_no_banner_over_the_hint_and_leaves_it_where_it_stands()
    {
        using var run = new RunFixture();
        run.StartRun();
        run.World.StepSeconds(1f);
        Rect Hint() => run.World.UI.ScreenRectOf(run.World.Find("FirstPlacementHint")!.FindChild("Panel")!.GetComponent<RectTransform>()!)!.Value;
        var alone = Hint();

        run.W.Host.PressKey(Key.Space);
        run.World.StepFrames(2);
        Assert.True(Shown(run));
        Assert.False(run.World.Find("PausedBanner")!.ActiveSelf);
        Assert.Equal(alone, Hint());
    }
}
