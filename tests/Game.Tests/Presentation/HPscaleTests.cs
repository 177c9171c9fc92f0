using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class HPscaleTests
{
    /// <summary>A unit whose scale is a 100 × 10 rectangle centred on its pivot (x from -50 to 50).</summary>
    static (PresentationWorld W, Pawn Pawn, HPscale Scale) Bar(float hp, float scaleWidth)
    {
        var w = new PresentationWorld();
        var pawn = w.Unit(Vector3.Zero, hp: hp);
        var scale = pawn.HealthBar!.GetComponentInChildren<HPscale>(true)!;
        scale.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 10));
        scale.ScaleWidth = scaleWidth;
        scale.Color = new ColorF(0.2f, 0.4f, 0.6f, 0.8f);
        w.World.Step();
        return (w, pawn, scale);
    }

    /// <summary>The ticks of the mesh, checking each one's four corners and two triangles as it goes.</summary>
    static List<(float Left, float Width)> Ticks(HPscale scale)
    {
        var mesh = scale.Mesh;
        Assert.Equal(0, mesh.VertexCount % 4);
        var ticks = new List<(float, float)>();
        for (int k = 0; k < mesh.VertexCount / 4; k++)
        {
            var v = mesh.Vertices;
            int i = 4 * k;
            float left = v[i].Position.X, right = v[i + 2].Position.X;
            Assert.Equal(new Vector3(left, -5, 0), v[i].Position);
            Assert.Equal(new Vector3(left, 5, 0), v[i + 1].Position);
            Assert.Equal(new Vector3(right, 5, 0), v[i + 2].Position);
            Assert.Equal(new Vector3(right, -5, 0), v[i + 3].Position);
            for (int c = 0; c < 4; c++)
            {
                Assert.Equal((51, 102, 153, 204), (v[i + c].R, v[i + c].G, v[i + c].B, v[i + c].A));
                Assert.Equal(Vector2.Zero, v[i + c].Uv);
            }
            Assert.Equal(new[] { i, i + 1, i + 2, i, i + 2, i + 3 }, mesh.Indices.Skip(6 * k).Take(6));
            ticks.Add((left, right - left));
        }
        Assert.Equal(mesh.VertexCount / 4 * 6, mesh.Indices.Count);
        return ticks;
    }

    [Theory]
    // health, tick width, expected ticks, first left edge, step, drawn width
    [InlineData(10, 1, 9, -40, 10, 1)]
    [InlineData(10, 0, 10, -40, 10, 0)]     // no margin: a tenth tick stands at the right end
    [InlineData(25, 1, 24, -46, 4, 1.05)]   // above 20 the ticks narrow, the margin does not
    [InlineData(1, 1, 0, 0, 0, 0)]          // the first tick would fall on the right end
    [InlineData(0, 1, 0, 0, 0, 0)]          // nothing to scale, and no division by zero
    [InlineData(100, 1, 99, -49, 1, 1.05)]  // the most ticks a bar shows, one a point
    [InlineData(1_000_000, 1, 99, -49, 1, 1.05)] // beyond that the bar looks as it does at the bound
    public void Ticks_stand_one_health_point_apart_from_the_left(float hp, float scaleWidth, int count, float first, float step, float width)
    {
        var (_, _, scale) = Bar(hp, scaleWidth);
        var ticks = Ticks(scale);
        Assert.Equal(count, ticks.Count);
        for (int k = 0; k < ticks.Count; k++)
        {
            Assert.Equal(first + k * step, ticks[k].Left, 3);
            Assert.Equal(width, ticks[k].Width, 3);
        }
    }

    [Fact]
    public void A_heal_above_the_card_redraws_for_the_new_health_until_the_bar_is_set_up_again()
    {
        var (_, pawn, scale) = Bar(10, 1);
        Assert.Equal(9, Ticks(scale).Count);

        pawn.Heal(3);
        var ticks = Ticks(scale);
        Assert.Equal(12, ticks.Count);
        Assert.Equal(-50 + 100f / 13, ticks[0].Left, 3);

        // Setting up the bar keeps the larger of the current health and the card's.
        pawn.InitHealthBar();
        Assert.Equal(12, Ticks(scale).Count);
        pawn.InitByCard();
        pawn.InitHealthBar();
        Assert.Equal(9, Ticks(scale).Count);
    }
}
