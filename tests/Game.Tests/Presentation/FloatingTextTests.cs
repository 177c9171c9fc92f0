/*
 * Checks where floating battle texts start, what they say, how they stack and when they vanish.
 * Texts builds a world with a text manager; the tests then raise texts through the manager's
 * static methods or through a unit's BeHit, Heal and ShowText. Live gathers the texts still
 * standing among the world's root objects, and the tests read position, colour and lift from
 * those. The manager must exist before the first text is raised, so each test starts with Texts.
 */
using System.Numerics;
using Rootline.Board;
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

    /// <summary>
    /// Reads the world anew on each call, so texts that have since removed themselves are left out.
    /// The offset test relies on the list keeping the order in which the texts were raised.
    /// </summary>
    static List<SpriteText> Live(PresentationWorld w) =>
        w.World.Roots.Where(r => r.IsAlive).Select(r => r.GetComponent<SpriteText>()).OfType<SpriteText>().ToList();

    [Fact]
    public void Effect_texts_over_one_unit_take_the_four_offsets_in_turn()
    {
        var (w, _) = Texts();
        // Five texts for four offsets: the fifth must come round to the first offset again.
        for (int i = 0; i < 5; i++) SpriteTextManager.NewEffectText("召唤", 10, 20, new ColorF(0, 0, 1, 1));

        var at = Live(w).Select(t => t.Transform.Position).ToList();
        // The cycle's offsets, made small and lifted onto the unit's picture.
        var cycle = new[] { new Vector3(0, -3.8f, 0), new(-2.4f, -3.8f, 0), new(2.4f, -5.8f, 0), new(0, 5.8f, 0), new(0, -3.8f, 0) };
        var expected = cycle.Select(o => new Vector3(10, 20, 0) + o * SpriteTextManager.SpreadScale + SpriteTextManager.OnUnit).ToArray();
        Assert.Equal(5, at.Count);
        for (int i = 0; i < 5; i++) Assert.True(Vector3.Distance(expected[i], at[i]) < 1e-4f, $"text {i} at {at[i]}");
        // Num points at the next offset. Starting from 0, five texts bring it to 5 mod 4 = 1.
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
        // The template gets a known text, so the row with damage 5 can show that this text is left
        // as it is while other amounts replace it.
        manager.textPrefab = new FloatingTextTemplate("texts/test") { Text = "会心", FloatTime = 1, ExitTime = 0.3f };
        SpriteTextManager.NewDamageNumber(damage, 3, 4);

        var label = Live(w).Single();
        Assert.Equal(text, label.text!.Text);
        Assert.Equal(ColorF.White, label.text.Color);
        Assert.Equal(new Vector3(3, 4, 0) + SpriteTextManager.OnUnit, label.Transform.Position);
        // Angles read back from a quaternion carry rounding, so the tilt is compared with a
        // tolerance.
        Assert.Equal(new Vector3(300, 0, 0), EulerAngles.FromQuaternion(label.Transform.LocalRotation), new Vec3Near());
    }

    [Fact]
    public void Every_text_starts_on_its_own_units_picture_on_screen_heals_carry_their_sign_and_all_share_one_outline()
    {
        var (w, _) = Texts();
        // Two neighbours of the front column, as close as the board puts them.
        var unit = w.Unit(new Vector3(-3, 2.5f, 0), hp: 10);
        var neighbour = w.Unit(new Vector3(-3, -2.5f, 0), hp: 10);
        w.World.Step();
        var screen = w.Host.ScreenSize;
        // Projects the picture's four corners one by one and takes the box around them, since a
        // tilted camera need not keep its edges square. The corners are copied to an array because
        // a span cannot be used with LINQ.
        Rect OnScreen(Pawn p)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            p.View.CharaSprite.GetWorldCorners(c);
            var pts = new[] { c[0], c[1], c[2], c[3] }.Select(v => w.Camera.WorldToScreenPoint(v, screen)).ToArray();
            float x0 = pts.Min(q => q.X), x1 = pts.Max(q => q.X), y0 = pts.Min(q => q.Y), y1 = pts.Max(q => q.Y);
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        var picture = OnScreen(unit);
        var other = OnScreen(neighbour);

        // The hit comes before the heal so that there is lost health to restore.
        unit.BeHit(2f, null);
        unit.Heal(2f);
        // Four texts use up the whole cycle of offsets, so the widest one is also checked against
        // the picture's edge. With the hit and the heal that makes six.
        for (int i = 0; i < 4; i++) unit.View.ShowText("穿透", new ColorF(0.45f, 0.7f, 1f, 1f));
        var texts = Live(w);
        Assert.Equal(6, texts.Count);
        foreach (var t in texts)
        {
            var at = w.Camera.WorldToScreenPoint(t.Transform.Position, screen);
            var p = new Vector2(at.X, at.Y);
            Assert.True(picture.Contains(p), $"\"{t.text!.Text}\" starts at {p}, off its unit's picture {picture}");
            Assert.False(other.Contains(p), $"\"{t.text!.Text}\" starts on the neighbour's picture {other}");
            Assert.Equal(SpriteText.Outline, t.text.OutlineColor);
        }
        Assert.Contains(texts, t => t.text!.Text == "+2");
        Assert.Contains(texts, t => t.text!.Text == "-2");
        Assert.Equal("-3", SpriteText.SignedText(-3f));
    }

    [Fact]
    public void Quick_successive_hits_on_one_unit_start_a_line_apart_and_a_hit_after_they_rose_away_starts_on_the_unit()
    {
        var (w, _) = Texts();
        var unit = w.Unit(new Vector3(-3, 2.5f, 0), hp: 100);
        var neighbour = w.Unit(new Vector3(-3, -2.5f, 0), hp: 100);
        w.World.Step();
        float CentreY(SpriteText t) => w.World.UI.ScreenRectOf(t.text!.GetComponent<RectTransform>()!)!.Value.Center.Y;
        // The text's own height on this screen: two centres closer than this cover each other.
        float line = 34f * w.Host.ScreenSize.Y / Canvas.ReferenceSize.Y;

        // Two hits in the same frame are the hardest case, as neither number has moved yet. The
        // third comes a tenth of a second later, while both are still near the unit.
        unit.BeHit(2f, null);
        unit.BeHit(3f, null);
        w.World.StepSeconds(0.1f);
        unit.BeHit(4f, null);
        neighbour.BeHit(1f, null);
        var texts = Live(w);
        Assert.Equal(4, texts.Count);
        // The neighbour stands at y -2.5 and the unit at 2.5, so the sign of Start.Y tells whose
        // number it is. A lift of 0 shows that numbers over another unit do not push this one up.
        Assert.Equal(0f, texts.Single(t => t.Start.Y < 0).Lift);
        // Apart as they start and as they rise, until the first begins to fade.
        var own = texts.Where(t => t.Start.Y > 0).ToList();
        Assert.Equal(3, own.Count);
        // Thirty frames are half a second at 60 steps a second.
        for (int frame = 0; frame < 30; frame++)
        {
            // Once sorted by height, comparing each centre with the one before it covers all
            // pairs.
            var centres = own.Select(CentreY).Order().ToArray();
            for (int i = 1; i < centres.Length; i++)
                Assert.True(centres[i] - centres[i - 1] >= line,
                    $"frame {frame}: numbers stand {centres[i] - centres[i - 1]} px apart, less than a line ({line} px)");
            w.World.Step();
        }

        // Once the earlier numbers have gone, the next starts on the unit again.
        w.World.StepSeconds(1.5f);
        unit.BeHit(2f, null);
        // Single also proves that the four earlier numbers are gone; a lift of 0 means the new one
        // had nothing to clear.
        Assert.Equal(0f, Live(w).Single().Lift);
    }

    /// <summary>
    /// The rows give the drift in x and y; the drift in z is the same for both kinds.
    /// </summary>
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
        // The whole life is the floating time plus 0.3 s of fading.
        float life = 0.3f + text.floatTime;

        Vector3 last = start;
        float lastAlpha = 1;
        float t = 0;
        // The extra half second ends the loop if a text never removes itself, so the test fails
        // instead of hanging.
        while (text.IsAlive && t < life + 0.5f)
        {
            // Position and alpha are noted before the step, because that step may remove the text;
            // the last values kept are those just before it went.
            last = text.Transform.Position;
            lastAlpha = text.text!.Color.A;
            w.World.Step();
            t += 1 / 60f;
        }
        Assert.False(text.IsAlive);
        // Two frames of slack cover the rounding of the life to whole steps.
        Assert.True(t <= life + 2 / 60f, $"gone after {t} s");
        Assert.True(t >= text.floatTime, $"gone too early, after {t} s");
        // An effect text must end 2 higher in y and about 1.73 lower in z than it began, within
        // 0.05.
        Assert.True(Vector3.Distance(start + new Vector3(dx, dy, -1.7320508f), last) < 0.05f, $"ended at {last}");
        Assert.True(lastAlpha < 0.1f, $"alpha {lastAlpha} when removed");
    }
}

/// <summary>Compares Euler angles to a thousandth of a degree.</summary>
sealed class Vec3Near : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Measures the distance between the two vectors, so the tolerance covers all three angles
    /// together.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    /// <summary>
    /// Vectors that count as equal must share a hash, and nearly equal ones could hash apart, so
    /// one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
