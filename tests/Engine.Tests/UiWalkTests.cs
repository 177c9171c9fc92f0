/*
 * Compares the interface's ways of placing an element: the draw list, the hit test and
 * ScreenRectOf. Two tests share the mixed tree built by Tree and hold the whole-canvas walk
 * against the rectangle of each element alone; the others build small canvases of their own. The
 * label tests read the laid-out lines and font size back from a newly built draw list. The last
 * test changes one property after another and asks for the hit at once, without stepping the
 * world, so an answer kept from before a change would fail.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

/// <summary>
/// The hit test and the draw list lay out a whole canvas in one walk from the root; every rectangle they use must be
/// the one <see cref="UiSystem.ScreenRectOf"/> gives for the element alone, however the tree is built.
/// </summary>
public class UiWalkTests
{
    /// <summary>
    /// The placement runs as the rectangle is added. Pass false for image when the caller adds a
    /// TextLabel instead, so that the object has a single thing to draw.
    /// </summary>
    static RectTransform Element(SceneObject parent, string name, Action<RectTransform> place, bool image = true)
    {
        var o = parent.World.CreateObject(name, parent);
        var rt = o.AddComponent<RectTransform>(place);
        if (image) o.AddComponent<Image>();
        return rt;
    }

    // A screen canvas with a scaled panel, a holder without a rectangle and a text, plus a world canvas that catches
    // the pointer.
    static List<RectTransform> Tree(TestWorld t)
    {
        var screen = t.World.CreateObject("screen");
        screen.AddComponent<Canvas>(c => c.SortOrder = 2);
        var panel = Element(screen, "panel", r => r.Place(new Vector2(0.25f, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 10), new Vector2(600, 400)));
        // The uneven scale also reaches what lies inside the panel: its own 600 x 400 box is drawn
        // 900 x 200 in canvas units.
        panel.Scale = new Vector2(1.5f, 0.5f);
        var inPanel = Element(panel.SceneObject, "inPanel", r => r.Stretch(20, 30, 40, 50));
        var deep = Element(inPanel.SceneObject, "deep", r => r.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-5, -5), new Vector2(80, 60)));
        var holder = t.World.CreateObject("holder", panel.SceneObject);
        var underHolder = Element(holder, "underHolder", r => r.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50)));
        var inHolder = Element(holder, "inHolder", r => r.Stretch(10, 10, 10, 10));
        // Fills inPanel and comes after deep, so the two overlap and their order matters to the
        // hit test.
        var text = Element(inPanel.SceneObject, "text", r => r.Stretch(), image: false);
        text.SceneObject.AddComponent<TextLabel>(l => { l.Text = "一二三四五六七八九十 words to wrap"; l.RaycastTarget = true; });

        var world = t.World.CreateObject("world");
        world.Transform.LocalPosition = new Vector3(0, 0, 10);
        world.AddComponent<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.WorldSize = new Vector2(400, 300); c.SetReceivesPointer(true); });
        var onWorld = Element(world, "onWorld", r => r.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -30), new Vector2(120, 90)));
        // The holder is left out because it has no rectangle to compare.
        return new List<RectTransform> { panel, inPanel, deep, underHolder, inHolder, text, onWorld };
    }

    [Fact]
    public void Drawn_rectangles_are_those_of_each_element_alone()
    {
        var t = new TestWorld();
        // The tree's world canvas gets its place on the screen through a camera.
        t.World.CreateObject("camera").AddComponent<Camera>();
        var elements = Tree(t);
        // Set after the tree is built, so the rectangles must follow the present screen size and
        // not the one the elements were created under.
        t.Host.ScreenSize = new Vector2(1280, 720);
        var frame = new DrawList();
        t.World.BuildDrawList(frame);
        foreach (var rt in elements)
        {
            // Single also fails when an element is missing from the list or drawn twice. Only the
            // first UiCount entries of Ui are read.
            var drawn = frame.Ui.Take(frame.UiCount).Single(d => d.Source!.SceneObject == rt.SceneObject);
            var alone = t.World.UI.ScreenRectOf(rt)!.Value;
            Assert.Equal(alone.X, drawn.ScreenRect.X, 3);
            Assert.Equal(alone.Y, drawn.ScreenRect.Y, 3);
            Assert.Equal(alone.Width, drawn.ScreenRect.Width, 3);
            Assert.Equal(alone.Height, drawn.ScreenRect.Height, 3);
        }
    }

    [Fact]
    public void The_hit_test_finds_the_last_drawn_element_under_each_point()
    {
        var t = new TestWorld();
        t.World.CreateObject("camera").AddComponent<Camera>();
        var elements = Tree(t);
        var rects = elements.Select(rt => (rt, rect: t.World.UI.ScreenRectOf(rt)!.Value)).ToList();
        var frame = new DrawList();
        t.World.BuildDrawList(frame);
        // The position in this list stands for depth: a later entry is drawn over an earlier one.
        var drawOrder = frame.Ui.Take(frame.UiCount).Select(d => d.Source!.SceneObject).ToList();
        foreach (var (rt, rect) in rects)
        {
            var point = new Vector2(rect.X + rect.Width * 0.3f, rect.Y + rect.Height * 0.7f);
            // The point lies in the element's own rectangle, so there is at least one candidate,
            // but the element itself need not win. The panel's point is 180 across and 280 down
            // its 600 x 400 box, which inPanel also covers with its margins of 20 to 50, so an
            // element drawn after the panel is expected.
            var expected = rects.Where(r => r.rect.Contains(point)).OrderBy(r => drawOrder.IndexOf(r.rt.SceneObject)).Last().rt;
            Assert.Same(expected.SceneObject, t.World.UI.HitTest(point)?.SceneObject);
        }
        Assert.Null(t.World.UI.HitTest(new Vector2(-5, -5)));
    }

    [Fact]
    public void A_label_lays_its_text_out_again_when_the_text_or_its_rectangle_changes()
    {
        var t = new TestWorld();
        var screen = t.World.CreateObject("screen");
        screen.AddComponent<Canvas>();
        var rt = Element(screen, "label", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)), image: false);
        var label = rt.SceneObject.AddComponent<TextLabel>(l => { l.Text = "一二三四五"; l.FontSize = 40; });
        // Builds a new draw list at each call; the label is the one thing drawn, hence entry 0.
        List<string> Lines()
        {
            var frame = new DrawList();
            t.World.BuildDrawList(frame);
            return frame.Ui[0].Lines!;
        }
        // Five characters of size 40 fill the width of 200 exactly and still count as fitting, so
        // two more go to a second line.
        Assert.Equal(new[] { "一二三四五" }, Lines());
        label.Text = "一二三四五六七";
        Assert.Equal(new[] { "一二三四五", "六七" }, Lines());
        rt.SizeDelta = new Vector2(80, 100);
        // At width 80 two characters fit a line. The four lines are taller than the box of 100,
        // yet none is dropped.
        Assert.Equal(new[] { "一二", "三四", "五六", "七" }, Lines());
        label.Wrap = false;
        Assert.Equal(new[] { "一二三四五六七" }, Lines());
        label.FontSize = 20;
        label.Wrap = true;
        // At size 20 the same 80 units hold four characters.
        Assert.Equal(new[] { "一二三四", "五六七" }, Lines());
    }

    /// <summary>
    /// An expected null stands for a size strictly between the label's own and the fully scaled
    /// one: four characters in a width of 200 can grow from 40 to about 50, not to 60. Five
    /// characters at 40 already fill that width and stay as they are, and so do the eight that
    /// overflow their 80 x 40 box from the start.
    /// </summary>
    [Theory]
    [InlineData("一二", 200f, 100f, 20f, 1.5f, 30f)]
    [InlineData("一二", 200f, 100f, 20f, 1.25f, 25f)]
    [InlineData("一二三四五", 200f, 100f, 40f, 1.5f, 40f)]
    [InlineData("一二三四五六七八", 80f, 40f, 40f, 1.5f, 40f)]
    [InlineData("一二三四", 200f, 60f, 40f, 1.5f, null)]
    [InlineData("一二三四五", 200f, 100f, 40f, 1f, 40f)]
    [InlineData("一二\n", 200f, 40f, 20f, 1.5f, 30f)]
    public void Under_a_text_scale_a_label_grows_as_far_as_its_box_holds_it_and_never_below_its_own_size(
        string text, float width, float height, float size, float scale, float? expected)
    {
        var t = new TestWorld();
        var screen = t.World.CreateObject("screen");
        screen.AddComponent<Canvas>();
        var rt = Element(screen, "label", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height)), image: false);
        var label = rt.SceneObject.AddComponent<TextLabel>(l => { l.Text = text; l.FontSize = size; });
        UiDraw Drawn()
        {
            var frame = new DrawList();
            t.World.BuildDrawList(frame);
            return frame.Ui[0];
        }
        var plain = Drawn();
        // Screen pixels per canvas unit, taken while the text scale is still untouched; dividing
        // by it later turns drawn pixels back into a font size comparable with the label's own.
        float ppu = plain.FontPixels / size;
        t.World.UI.TextScale = scale;
        var d = Drawn();
        float drawn = d.FontPixels / ppu;
        if (expected is { } e) Assert.Equal(e, drawn, 3);
        else Assert.InRange(drawn, size + 0.1f, size * scale - 0.1f);
        // What grew still fits its box, as far as it fitted at its own size.
        var measurer = new ApproximateTextMeasurer();
        // Empty lines that end the text draw nothing and take no room.
        float Tall(UiDraw x, float fs) => (x.Lines!.Count - x.Lines.AsEnumerable().Reverse().TakeWhile(l => l.Length == 0).Count() - 1) * fs * label.LineSpacing + fs * 1.1f;
        // Only grown text is held to its box, since a label may overflow at its own size. For the
        // text ending in a line break, one line counts: at size 30 it is 33 tall and fits 40,
        // while a counted empty line would add a whole line spacing.
        if (drawn > size)
        {
            Assert.True(Tall(d, drawn) <= height + 0.5f, $"{d.Lines!.Count} lines at {drawn}");
            Assert.All(d.Lines!, line => Assert.True(measurer.MeasureWidth(line, drawn) <= width + 0.5f, line));
        }
        else Assert.Equal(plain.Lines, d.Lines);
    }

    [Fact]
    public void The_hit_test_follows_every_change_of_what_lies_under_a_still_pointer()
    {
        var t = new TestWorld();
        var low = t.World.CreateObject("low");
        var lowCanvas = low.AddComponent<Canvas>(c => c.SortOrder = 1);
        var high = t.World.CreateObject("high");
        var highCanvas = high.AddComponent<Canvas>(c => c.SortOrder = 2);
        var under = Element(low, "under", r => r.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 200)));
        var over = Element(high, "over", r => r.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 200)));
        // Pointer y runs down from the top while these elements are placed from the bottom left,
        // so this is 150 up, inside the 100 to 300 that both cover.
        var point = new Vector2(150, 1080 - 150);
        SceneObject? Hit() => t.World.UI.HitTest(point)?.SceneObject;

        Assert.Same(over.SceneObject, Hit());
        // Order 0 falls below the low canvas's 1. Each change is undone before the next, so one
        // cause at a time explains the hit.
        highCanvas.SortOrder = 0;
        Assert.Same(under.SceneObject, Hit());
        highCanvas.SortOrder = 2;
        Assert.Same(over.SceneObject, Hit());

        over.AnchoredPosition = new Vector2(500, 500);
        Assert.Same(under.SceneObject, Hit());
        over.AnchoredPosition = new Vector2(100, 100);
        // A fully transparent image lets the pointer through; at half opacity it catches it again.
        over.SceneObject.GetComponent<Image>()!.Color = new ColorF(1, 1, 1, 0);
        Assert.Same(under.SceneObject, Hit());
        over.SceneObject.GetComponent<Image>()!.Color = new ColorF(1, 1, 1, 0.5f);
        Assert.Same(over.SceneObject, Hit());
        over.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(under.SceneObject, Hit());
        over.SceneObject.GetComponent<Image>()!.RaycastTarget = true;

        over.SceneObject.SetActive(false);
        Assert.Same(under.SceneObject, Hit());
        over.SceneObject.SetActive(true);
        highCanvas.ReceivesPointer = false;
        Assert.Same(under.SceneObject, Hit());
        highCanvas.ReceivesPointer = true;

        var newest = Element(low, "newest", r => r.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(400, 400)));
        // The newest element is the last on the low canvas and covers 0 to 400, but shows up in
        // the hit only once the high canvas drops below.
        highCanvas.SortOrder = 0;
        Assert.Same(newest.SceneObject, Hit());
        t.World.Destroy(newest.SceneObject);
        // The destroyed element must be gone at once, with no frame in between.
        Assert.Same(under.SceneObject, Hit());
        lowCanvas.SortOrder = -1;
        Assert.Same(over.SceneObject, Hit());

        // A canvas that takes no pointer is passed over until it does; its elements change freely meanwhile.
        var quiet = t.World.CreateObject("quiet");
        var quietCanvas = quiet.AddComponent<Canvas>(c => { c.SortOrder = 5; c.ReceivesPointer = false; });
        var onQuiet = Element(quiet, "onQuiet", r => r.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(900, 900), new Vector2(200, 200)));
        Assert.Same(over.SceneObject, Hit());
        // Moved under the pointer while its canvas is passed over; once the canvas takes the
        // pointer, the hit must use this place and not 900, 900.
        onQuiet.AnchoredPosition = new Vector2(100, 100);
        Assert.Same(over.SceneObject, Hit());
        quietCanvas.ReceivesPointer = true;
        Assert.Same(onQuiet.SceneObject, Hit());
        quietCanvas.ReceivesPointer = false;
        Assert.Same(over.SceneObject, Hit());

        t.Host.ScreenSize = new Vector2(960, 540);
        // Half the screen halves the layout: the element now spans 50 to 150, and the old point at
        // y 930 lies below the 540 high screen. The same canvas point is now at 75, 75 from the
        // bottom left.
        Assert.Null(Hit());
        Assert.Same(over.SceneObject, t.World.UI.HitTest(new Vector2(75, 540 - 75))?.SceneObject);
    }
}
