using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

public class VictorySweepTests
{
    [Fact]
    public void The_victory_table_fades_in_over_the_sweep_and_the_deck_row_fades_away()
    {
        using var run = new RunFixture();
        var levels = run.StartRun();
        run.World.StepSeconds(1f);
        var cover = run.World.Find("SweepCover")!.GetComponent<Image>()!;
        var deckUnit = run.DeckUnits()[0];
        Assert.False(cover.SceneObject.ActiveSelf);

        levels.level = 11;
        var alphas = new List<float>();
        while (levels.rotateTime > 0 && alphas.Count < 200)
        {
            run.World.Step();
            alphas.Add(cover.SceneObject.ActiveInHierarchy ? cover.Color.A : -1f);
        }
        run.World.Step();
        Assert.True(levels.uiFive!.ActiveSelf);
        // From clear as the sweep begins (the look hears of it a frame late) to opaque before its end, never going back.
        alphas.RemoveAll(a => a < 0);
        Assert.True(alphas.Count >= 100);
        Assert.InRange(alphas[0], 0f, 0.05f);
        Assert.Equal(1f, alphas[^1], 3);
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] >= alphas[i - 1], $"frame {i}: {alphas[i]} after {alphas[i - 1]}");
        Assert.Equal(0f, deckUnit.View.CharaSprite.Color.A, 3);
        Assert.All(deckUnit.SceneObject.GetComponentsInChildren<Graphic>(), g => Assert.Equal(0f, g.Color.A, 3));
        // The victory window is drawn over the table that faded in.
        Assert.True(cover.SceneObject.Parent!.Children.ToList().IndexOf(cover.SceneObject) <
                    cover.SceneObject.Parent.Children.ToList().IndexOf(levels.uiFive));
    }
}
