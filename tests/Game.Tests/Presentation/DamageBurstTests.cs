using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

/// <summary>A burst of hits on one unit of the real board, seen as in battle: its damage numbers stay few, a line apart
/// and below the level bar at the top of the screen, and together they still show every hit. Its effect texts keep
/// below the bar too.</summary>
public class DamageBurstTests
{
    [Theory]
    [InlineData(1280, 720, 0)]      // the unit highest on the screen, right under the level bar
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 720, 6)]      // one in the middle of the board, with room above it
    public void A_burst_of_hits_on_one_unit_stays_readable_and_below_the_level_bar(int width, int height, int rank)
    {
        var (world, unit, barBottom) = InBattle(width, height, rank);
        var at = unit.Transform.Position;
        float line = 34f * height / Canvas.ReferenceSize.Y;

        var problems = new List<string>();
        var seen = new HashSet<SpriteText>();
        int most = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            // Twelve hits in a fifth of a second, as a volley of arrows or a chain of blasts brings them.
            if (frame < 12) SpriteTextManager.NewDamageNumber(1f, at.X, at.Y);
            var numbers = world.Roots.Where(r => r.IsAlive).Select(r => r.GetComponent<SpriteText>()).OfType<SpriteText>().ToList();
            seen.UnionWith(numbers);
            most = Math.Max(most, numbers.Count);
            var rects = numbers.Select(t => world.UI.ScreenRectOf(t.text!.GetComponent<RectTransform>()!)!.Value)
                .OrderBy(r => r.Center.Y).ToList();
            // The label's box is taller than its figures: their top is about a quarter down it.
            foreach (var r in rects)
                if (r.Y + r.Height * 0.25f < barBottom)
                    problems.Add($"frame {frame}: a number at y {r.Y:0}..{r.YMax:0} reaches the level bar (bottom {barBottom:0})");
            for (int i = 1; i < rects.Count; i++)
                if (rects[i].Center.Y - rects[i - 1].Center.Y < line && numbers.All(n => n.text!.Color.A > 0.99f))
                    problems.Add($"frame {frame}: two numbers stand {rects[i].Center.Y - rects[i - 1].Center.Y:0} px apart");
            world.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)) + $"\n(most standing at once: {most})");
        Assert.InRange(most, 1, SpriteTextManager.MostNumbersPerUnit);
        // With room above it the burst stands as many numbers as a unit may show.
        if (rank > 0) Assert.Equal(SpriteTextManager.MostNumbersPerUnit, most);
        Assert.Equal(12f, seen.Sum(t => t.Damage));
        Assert.All(seen, t => Assert.Equal(SpriteText.DamageText(t.Damage), t.text!.Text));
    }

    [Theory]
    [InlineData(1280, 720, 0)]      // the unit highest on the screen: its texts would rise into the level bar
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 720, 6)]      // one with room above it keeps the whole rise
    public void Effect_texts_over_a_unit_stay_below_the_level_bar(int width, int height, int rank)
    {
        var (world, unit, barBottom) = InBattle(width, height, rank);

        var problems = new List<string>();
        var seen = new HashSet<SpriteText>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Buffs come in waves: each wave raises the texts of a unit together, taking every offset in turn.
            if (frame % 20 == 0 && frame < 80)
                foreach (var text in new[] { "攻击+1", "生命+2", "穿透", "召唤" })
                    unit.View.ShowText(text, ColorF.White);
            foreach (var t in world.Roots.Where(r => r.IsAlive).Select(r => r.GetComponent<SpriteText>()).OfType<SpriteText>())
            {
                seen.Add(t);
                var r = world.UI.ScreenRectOf(t.text!.GetComponent<RectTransform>()!)!.Value;
                // The glyphs take the middle of the label's box, about a quarter of it above and below.
                if (r.Y + r.Height * 0.25f < barBottom)
                    problems.Add($"frame {frame}: \"{t.text.Text}\" at y {r.Y:0}..{r.YMax:0} reaches the level bar (bottom {barBottom:0})");
            }
            world.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        Assert.Equal(16, seen.Count);
        // Only a text that has no room shortens its way up.
        if (rank > 0) Assert.All(seen, t => Assert.Equal(1f, t.DriftShare));
    }

    // A full board, placing (nobody strikes), with the camera in its battle pose; the unit rank-th from the top of the
    // screen, and the bottom of the level bar on the screen.
    static (GameWorld World, Pawn Unit, float BarBottom) InBattle(int width, int height, int rank)
    {
        var world = FullBoardScene.Placing(width, height);
        BattleCamera.Of(world)!.MoveTo(battle: true);
        for (int i = 0; i < 60; i++) world.Step();

        var camera = world.MainCamera!;
        var unit = GridManager.instance!.grids.Select(n => n.Pawn).OfType<Pawn>()
            .OrderBy(p => camera.WorldToScreenPoint(p.Transform.Position).Y).ElementAt(rank);
        return (world, unit, BottomOf(world, world.Find("LevelProgress")!));
    }

    static float BottomOf(GameWorld world, SceneObject o)
    {
        float bottom = 0;
        if (o.GetComponent<RectTransform>() is { } rt && world.UI.ScreenRectOf(rt) is { } r) bottom = r.YMax;
        foreach (var child in o.Children)
            if (child.ActiveInHierarchy) bottom = Math.Max(bottom, BottomOf(world, child));
        return bottom;
    }
}
