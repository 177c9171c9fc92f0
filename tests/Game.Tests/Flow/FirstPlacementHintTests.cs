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
    public void Paused_during_the_first_placement_the_hint_stands_clear_of_the_paused_banner_and_returns_after()
    {
        using var run = new RunFixture();
        run.StartRun();
        run.World.StepSeconds(1f);
        Rect RectOf(string path)
        {
            var parts = path.Split('/', 2);
            var obj = run.World.Find(parts[0])!;
            if (parts.Length > 1) obj = obj.FindChild(parts[1])!;
            Assert.True(obj.ActiveInHierarchy, path + " is not shown");
            return run.World.UI.ScreenRectOf(obj.GetComponent<RectTransform>()!)!.Value;
        }
        var alone = RectOf("FirstPlacementHint/Panel");

        run.W.Host.PressKey(Key.Space);
        run.World.StepFrames(2);
        var hint = RectOf("FirstPlacementHint/Panel");
        var banner = RectOf("PausedBanner");
        Assert.True(hint.Y >= banner.YMax || hint.YMax <= banner.Y, $"the hint {hint} lies under the banner {banner}");
        Assert.Equal(alone.Center.X, hint.Center.X);

        run.W.Host.PressKey(Key.Space);
        run.World.StepFrames(2);
        Assert.Equal(alone, RectOf("FirstPlacementHint/Panel"));
    }
}
