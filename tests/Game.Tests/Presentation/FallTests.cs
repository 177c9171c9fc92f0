/*
 * Kills a unit and follows the alpha of its bar and plates against that of its picture, through
 * the fade and back to the values noted before the hit.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Game.Tests.Presentation;

public class FallTests
{
    [Fact]
    public void A_falling_units_bar_and_plates_fade_with_its_picture_and_come_back_when_it_stands_again()
    {
        var w = new PresentationWorld();
        var unit = w.Unit(new Vector3(0, 0, 0), hp: 3);
        unit.View.PanelPlaceToBattle();
        w.World.Step();
        var graphics = unit.SceneObject.GetComponentsInChildren<Graphic>();
        var alphas = graphics.Select(g => g.Color.A).ToArray();
        Assert.Contains(graphics, g => g is TextLabel);
        Assert.Contains(graphics, g => g is Image);

        unit.BeHit(100f, null);
        // Half a second passes before the fade, so this lands near its middle, where the picture
        // must be partly transparent.
        w.World.StepSeconds(0.5f + Rootline.Board.PawnView.FadeSeconds / 2);
        float sprite = unit.View.CharaSprite.Color.A;
        Assert.InRange(sprite, 0.05f, 0.95f);
        // Each graphic is compared with its own starting alpha, since not all need start opaque;
        // 0.1 is slack.
        for (int i = 0; i < graphics.Count; i++)
            Assert.True(graphics[i].Color.A <= alphas[i] * (sprite + 0.1f), $"{graphics[i].SceneObject.Path} stays at {graphics[i].Color.A} while the picture is at {sprite}");
        w.World.StepSeconds(Rootline.Board.PawnView.FadeSeconds);
        Assert.All(graphics, g => Assert.True(g.Color.A < 0.01f, g.SceneObject.Path));

        unit.View.RestorePose();
        for (int i = 0; i < graphics.Count; i++) Assert.Equal(alphas[i], graphics[i].Color.A);
    }
}
