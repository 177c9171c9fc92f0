using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class FloatingTextTests
{
    static (PresentationWorld W, SpriteTextManager Manager) Texts()
    {
        var w = new PresentationWorld();
        var manager = HudPieces.CreateSpriteTextManager(w.World);
        return (w, manager);
    }

    static List<SpriteText> Live(PresentationWorld w) =>
        w.World.Roots.Where(r => r.IsAlive).Select(r => r.GetComponent<SpriteText>()).OfType<SpriteText>().ToList();

    [Fact]
    public void Effect_texts_over_one_unit_take_the_four_offsets_in_turn()
    {
        var (w, _) = Texts();
        for (int i = 0; i < 5; i++) SpriteTextManager.NewEffectText("召唤", 10, 20, new ColorF(0, 0, 1, 1));

        var at = Live(w).Select(t => t.Transform.Position).ToList();
        var expected = new[] { new Vector3(10, 16.2f, 0), new(7.6f, 16.2f, 0), new(12.4f, 14.2f, 0), new(10, 25.8f, 0), new(10, 16.2f, 0) };
        Assert.Equal(5, at.Count);
        for (int i = 0; i < 5; i++) Assert.True(Vector3.Distance(expected[i], at[i]) < 1e-4f, $"text {i} at {at[i]}");
        Assert.Equal(1, SpriteTextManager.Num);
    }

    [Theory]
    [InlineData(4f, "-4")]
    [InlineData(1.5f, "-1.5")]
    [InlineData(5f, "会心")]   // exactly 5 keeps the template's own text
    [InlineData(12f, "-12")]
    public void A_damage_number_reads_minus_the_damage(float damage, string text)
    {
        var (w, manager) = Texts();
        manager.textPrefab = new FloatingTextTemplate("texts/test") { Text = "会心", FloatTime = 1, ExitTime = 0.3f };
        SpriteTextManager.NewDamageNumber(damage, 3, 4);

        var label = Live(w).Single();
        Assert.Equal(text, label.text!.Text);
        Assert.Equal(ColorF.White, label.text.Color);
        Assert.Equal(new Vector3(3, 7.8f, 0), label.Transform.Position);
        Assert.Equal(new Vector3(300, 0, 0), EulerAngles.FromQuaternion(label.Transform.LocalRotation), new Vec3Near());
    }

    [Theory]
    [InlineData(true, 0f, -1f)]    // damage numbers sink toward the camera
    [InlineData(false, 0f, 2f)]    // effect texts rise
    public void A_text_drifts_fades_and_removes_itself(bool damage, float dx, float dy)
    {
        var (w, _) = Texts();
        if (damage) SpriteTextManager.NewDamageNumber(3, 0, 0);
        else SpriteTextManager.NewEffectText("爆炸", 0, 0, new ColorF(1, 0, 0, 1));
        var text = Live(w).Single();
        var start = text.Transform.Position;
        float life = 0.3f + text.floatTime;

        Vector3 last = start;
        float lastAlpha = 1;
        float t = 0;
        while (text.IsAlive && t < life + 0.5f)
        {
            last = text.Transform.Position;
            lastAlpha = text.text!.Color.A;
            w.World.Step();
            t += 1 / 60f;
        }
        Assert.False(text.IsAlive);
        Assert.True(t <= life + 2 / 60f, $"gone after {t} s");
        Assert.True(t >= text.floatTime, $"gone too early, after {t} s");
        Assert.True(Vector3.Distance(start + new Vector3(dx, dy, -1.7320508f), last) < 0.05f, $"ended at {last}");
        Assert.True(lastAlpha < 0.1f, $"alpha {lastAlpha} when removed");
    }
}

/// <summary>Compares Euler angles to a thousandth of a degree.</summary>
sealed class Vec3Near : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    public int GetHashCode(Vector3 v) => 0;
}
