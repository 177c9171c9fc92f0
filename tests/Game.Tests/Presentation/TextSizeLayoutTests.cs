using System.Numerics;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Game.Tests.Settings;
using Rootline.Settings;

namespace Rootline.Game.Tests.Presentation;

/// <summary>The largest text size on the smallest screen: the menu, the settings, a unit's hover panel, the help and
/// a battle with its log, each at 1280×720, at 100% and at 150%.</summary>
public class TextSizeLayoutTests
{
    // The box the letters of a drawn text take on the screen, as its alignment places them in its rectangle.
    internal static Rect Letters(UiDraw d, ITextMeasurer measurer)
    {
        float w = d.Lines!.Max(l => measurer.MeasureWidth(l, d.FontPixels));
        float h = (d.Lines!.Count - 1) * d.LineHeightPixels + d.FontPixels;
        var r = d.ScreenRect;
        int column = (int)d.Alignment % 3, row = (int)d.Alignment / 3;
        float x = column == 0 ? r.X : column == 1 ? r.X + (r.Width - w) / 2 : r.XMax - w;
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - h) / 2 : r.YMax - h;
        return new Rect(x, y, w, h);
    }

    // Each screen's texts: where their letters are, by the label that draws them.
    static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    static List<Dictionary<string, Rect>> Screens(int textSize)
    {
        using var s = new SettingsWorld(seed: 3);
        s.Host.ScreenSize = new Vector2(1280, 720);
        s.Settings.Change(x => x with { TextSize = textSize });
        var shots = new List<Dictionary<string, Rect>>();
        void Shot()
        {
            var frame = new DrawList();
            s.World.BuildDrawList(frame);
            var measurer = s.World.Host.TextMeasurer;
            var items = frame.UiItems.ToList();
            // The last backdrop drawn over the whole screen: what lies under it is behind a window, out of sight.
            int cover = items.FindLastIndex(d => d.Kind == UiDrawKind.Image && d.Color.A > 0.3f
                                                 && d.ScreenRect.Width >= 1279 && d.ScreenRect.Height >= 719 && d.ScreenRect.X <= 0.5f);
            shots.Add(items.Skip(Math.Max(0, cover)).Where(d => d.Kind == UiDrawKind.Text && d.Lines!.Any(l => l.Trim().Length > 0) && d.Source is TextLabel)
                .Where(d => d.Source!.SceneObject.GetComponentInParent<Canvas>() is { Mode: CanvasMode.ScreenSpace })
                .GroupBy(d => PathOf(d.Source!.SceneObject) + " \"" + ((TextLabel)d.Source!).Text + "\"")
                .ToDictionary(g => g.Key, g => Letters(g.First(), measurer)));
        }
        s.World.Step();
        Shot();
        s.Click("SettingsButton");
        Shot();
        s.Key(Key.Escape);
        s.StartRun();
        var unit = GridManager.instance!.grids.First(n => n.Pawn != null).Pawn!;
        s.Host.PointerPosition = PointerTargets.OnUnit(s.World, unit)!.Value;
        s.World.StepFrames(3);
        Assert.True(s.World.FindComponent<Rootline.Deck.MousePoint>()!.status!.SceneObject.ActiveInHierarchy);
        Shot();
        s.Click("HelpButton");
        Shot();
        s.Key(Key.Escape);
        s.Key(Key.L);
        s.World.StepFrames(2);
        Shot();
        return shots;
    }

    [Fact]
    public void At_150_percent_on_1280_by_720_no_text_leaves_the_screen_or_runs_into_another_that_it_kept_clear_of_at_100()
    {
        var normal = Screens(100);
        var large = Screens(150);
        var screen = new Rect(0, 0, 1280, 720);
        int grown = 0;
        for (int i = 0; i < large.Count; i++)
        {
            foreach (var (label, letters) in large[i])
            {
                Assert.True(letters.X >= -0.5f && letters.Y >= -0.5f && letters.XMax <= screen.XMax + 0.5f && letters.YMax <= screen.YMax + 0.5f,
                    $"screen {i}: {label} at {letters} leaves the screen");
                if (normal[i].TryGetValue(label, out var before) && letters.Height > before.Height + 0.5f) grown++;
            }
            var labels = large[i].Keys.ToList();
            for (int a = 0; a < labels.Count; a++)
                for (int b = a + 1; b < labels.Count; b++)
                {
                    // A window covers what lies under it: only texts of one canvas can run into each other.
                    if (labels[a].Split('/')[0] != labels[b].Split('/')[0] || !large[i][labels[a]].Overlaps(large[i][labels[b]])) continue;
                    // Only pairs that stood clear of each other at the normal size count: a text drawn over another
                    // on purpose does so at every size.
                    bool clearBefore = normal[i].TryGetValue(labels[a], out var na) && normal[i].TryGetValue(labels[b], out var nb) && !na.Overlaps(nb);
                    Assert.False(clearBefore, $"screen {i}: {labels[a]} runs into {labels[b]}");
                }
        }
        Assert.True(grown > 20, $"only {grown} texts grew");
    }
}
