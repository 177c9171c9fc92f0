/*
 * Covers canvas layout, pointer handling, controls, text wrapping, world canvases and draw order.
 * ScreenCanvas and Element build small trees; the tests then set the window size or pointer on the
 * host, step the world where pointer state has to be refreshed, and read rectangles, hover, clicks
 * or the drawn frame. Canvas units equal pixels at 1920 by 1080, so (960, 540) is the centre, and
 * other window sizes scale them. Several tests watch the HitTestsWorkedOut counter to check that
 * idle frames repeat no work.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class UiTests
{
    /// <summary>
    /// Leaves the Canvas at its defaults, which make it a screen canvas; callers change the sort
    /// order where they need to.
    /// </summary>
    static (Canvas canvas, SceneObject root) ScreenCanvas(TestWorld t)
    {
        var root = t.World.CreateObject("canvas");
        var canvas = root.AddComponent<Canvas>();
        return (canvas, root);
    }

    /// <summary>
    /// The rectangle is placed while its component is being added, and the Image comes after it.
    /// With image false the element has nothing that draws or catches the pointer, so the caller
    /// can add its own graphic or leave a bare frame.
    /// </summary>
    static RectTransform Element(TestWorld t, SceneObject parent, Action<RectTransform> place, bool image = true)
    {
        var o = t.World.CreateObject("element", parent);
        var rt = o.AddComponent<RectTransform>(place);
        if (image) o.AddComponent<Image>();
        return rt;
    }

    [Fact]
    public void Anchored_rectangles_follow_the_window_size()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var topRight = Element(t, root, r => r.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 50)));
        var bar = Element(t, root, r => { r.AnchorMin = new Vector2(0.25f, 0); r.AnchorMax = new Vector2(0.75f, 0); r.Pivot = new Vector2(0.5f, 0); r.SizeDelta = new Vector2(0, 40); });

        t.Host.ScreenSize = new Vector2(1920, 1080);
        // Anchors count y upwards, screen rectangles downwards. The right edge is 1920 - 20 =
        // 1900, so x is 1900 - 100 = 1800, and 20 below the top gives y = 20.
        Assert.Equal(new Rect(1800, 20, 100, 50), t.World.UI.ScreenRectOf(topRight));
        // Anchors at 0.25 and 0.75 span 480 to 1440, and a SizeDelta of 0 adds nothing to that
        // width. With its pivot on the bottom edge, the 40-high bar starts at 1080 - 40 = 1040.
        Assert.Equal(new Rect(480, 1040, 960, 40), t.World.UI.ScreenRectOf(bar));

        t.Host.ScreenSize = new Vector2(1280, 720); // scale 2/3
        var r1 = t.World.UI.ScreenRectOf(topRight)!.Value;
        // In pixels the margin is 13.33 and the width 66.67, so the left edge falls at 1200. The
        // decimals given to the comparisons absorb float rounding.
        Assert.Equal(1280 - 20 * 2f / 3 - 100 * 2f / 3, r1.X, 2);
        Assert.Equal(20 * 2f / 3, r1.Y, 2);
        Assert.Equal(100 * 2f / 3, r1.Width, 2);
        var r2 = t.World.UI.ScreenRectOf(bar)!.Value;
        Assert.Equal(320, r2.X, 2);
        Assert.Equal(640, r2.Width, 2);
        Assert.Equal(720, r2.YMax, 2);
    }

    [Fact]
    public void Offsets_and_anchored_position_describe_the_same_rectangle()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var rt = Element(t, root, r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.Pivot = new Vector2(0, 0); });
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // OffsetMin moves the lower left corner and OffsetMax the upper right: the width is 1920 -
        // 10 - 30 and the height 1080 - 20 - 40. CanvasRect measures y from the bottom, so its y
        // is the lower offset, 20, and not the upper one, 40.
        Assert.Equal(new Rect(10, 20, 1920 - 40, 1080 - 60), rt.CanvasRect);
    }

    [Fact]
    public void Pointer_notifications_go_to_the_topmost_element_and_a_click_needs_press_and_release_on_it()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var back = Element(t, root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)));
        // Both squares share the centre; this one is created later under the same parent and
        // therefore lies on top.
        var front = Element(t, root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        int backClicks = 0, frontClicks = 0;
        var backButton = back.SceneObject.AddComponent<Button>();
        backButton.AddListener(() => backClicks++);
        var frontButton = front.SceneObject.AddComponent<Button>();
        frontButton.AddListener(() => frontClicks++);

        t.Host.PointerPosition = new Vector2(960, 540);
        t.World.Step();
        Assert.True(frontButton.IsHovered);
        Assert.True(t.World.Input.PointerOverUI);
        // Press and release each get a step of their own, so the UI sees two separate changes of
        // the button.
        t.Host.PressPrimary(); t.World.Step();
        t.Host.ReleasePrimary(); t.World.Step();
        Assert.Equal((1, 0), (frontClicks, backClicks));

        // Pressed on the front, released on the back: no click.
        t.Host.PressPrimary(); t.World.Step();
        // The front square spans x 910 to 1010 and the back one 760 to 1160, so 810 is over the
        // back alone. Hover moves there, but neither button has had both press and release, and
        // both counts stay as they were.
        t.Host.PointerPosition = new Vector2(960 - 150, 540); t.World.Step();
        Assert.False(frontButton.IsHovered);
        Assert.True(backButton.IsHovered);
        t.Host.ReleasePrimary(); t.World.Step();
        Assert.Equal((1, 0), (frontClicks, backClicks));

        // This corner lies outside both squares, so the pointer is no longer over any UI.
        t.Host.PointerPosition = new Vector2(10, 10); t.World.Step();
        Assert.False(t.World.Input.PointerOverUI);
    }

    [Fact]
    public void A_still_pointer_is_hit_tested_again_only_when_an_element_under_it_changes()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var back = Element(t, root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)));
        t.Host.PointerPosition = new Vector2(960, 540);
        t.World.Step();
        Assert.Same(back.SceneObject, t.World.UI.Hovered);
        // The counter is taken after the first hit test has been done. Ten frames with nothing
        // changed must leave it where it is.
        long tests = t.World.UI.HitTestsWorkedOut;
        t.World.StepFrames(10);
        Assert.Equal(tests, t.World.UI.HitTestsWorkedOut);

        // A window appears over the still pointer: the next frame finds it.
        var front = Element(t, root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        t.World.Step();
        Assert.Same(front.SceneObject, t.World.UI.Hovered);
        // It slides away from under the pointer, then the pointer follows it.
        front.AnchoredPosition = new Vector2(300, 0);
        t.World.Step();
        Assert.Same(back.SceneObject, t.World.UI.Hovered);
        // Moved 300 units, the front square covers 250 to 350 right of the centre, beyond the back
        // one's edge at 200. The offset is in canvas units, so ScreenScale turns it into pixels
        // for the pointer.
        t.Host.PointerPosition = new Vector2(960 + 300 * t.World.UI.ScreenScale, 540);
        t.World.Step();
        Assert.Same(front.SceneObject, t.World.UI.Hovered);
        tests = t.World.UI.HitTestsWorkedOut;
        t.World.StepFrames(10);
        Assert.Equal(tests, t.World.UI.HitTestsWorkedOut);
    }

    [Fact]
    public void What_moves_with_nothing_inside_that_catches_the_pointer_costs_no_hit_test_and_a_moved_frame_carries_its_catchers()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var centre = new Vector2(0.5f, 0.5f);
        var back = Element(t, root, r => r.Place(centre, centre, Vector2.Zero, new Vector2(400, 400)));
        // A marker that only shows (a see-through picture), and a bare frame holding a button far off to the right.
        var marker = Element(t, root, r => r.Place(centre, centre, Vector2.Zero, new Vector2(50, 50)), image: false);
        // RaycastTarget is switched off while the image is being added, so the marker never
        // catches the pointer before the moves below.
        marker.SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var frame = Element(t, root, r => r.Place(centre, centre, new Vector2(700, 0), new Vector2(100, 100)), image: false);
        var button = Element(t, frame.SceneObject, r => r.Stretch());
        t.Host.PointerPosition = new Vector2(960, 540);
        t.World.Step();
        Assert.Same(back.SceneObject, t.World.UI.Hovered);

        long tests = t.World.UI.HitTestsWorkedOut;
        // The marker's left edge lies at 9.5 * i - 25 from the pointer: -6 at step 2 and 3.5 at
        // step 3. It therefore slides off the pointer during the loop, and since it catches
        // nothing, even that must cost no hit test.
        for (int i = 1; i <= 10; i++)
        {
            marker.AnchoredPosition = new Vector2(i * 10, 0);
            marker.SizeDelta = new Vector2(50 + i, 50);
            t.World.Step();
        }
        Assert.Equal(tests, t.World.UI.HitTestsWorkedOut);
        Assert.Same(back.SceneObject, t.World.UI.Hovered);

        // The frame has no picture of its own, but moving it moves the button inside under the pointer.
        frame.AnchoredPosition = Vector2.Zero;
        // The button stretches over the frame and did not change itself. Skipping the frame's move
        // because the frame has no image would leave the hover on the back element.
        t.World.Step();
        Assert.Same(button.SceneObject, t.World.UI.Hovered);
        // The frame goes again; the marker starts catching the pointer and slides over it: now its moves count.
        frame.AnchoredPosition = new Vector2(700, 0);
        marker.AnchoredPosition = new Vector2(300, 0);
        // At offset 300 the marker, now 60 wide, does not reach the pointer, so starting to catch
        // it leaves the hover on the back. What counts is the move that follows: created after the
        // back element, the marker covers it.
        marker.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        t.World.Step();
        Assert.Same(back.SceneObject, t.World.UI.Hovered);
        marker.AnchoredPosition = Vector2.Zero;
        t.World.Step();
        Assert.Same(marker.SceneObject, t.World.UI.Hovered);
    }

    [Fact]
    public void A_still_pointer_follows_changes_in_one_canvas_beside_another()
    {
        var t = new TestWorld();
        var (_, lower) = ScreenCanvas(t);
        var (upperCanvas, upper) = ScreenCanvas(t);
        // A higher sort order puts this whole canvas above the other, so its elements win the
        // pointer wherever they cover it.
        upperCanvas.SortOrder = 5;
        var centre = new Vector2(0.5f, 0.5f);
        var under = Element(t, lower, r => r.Place(centre, centre, Vector2.Zero, new Vector2(400, 400)));
        var panel = Element(t, upper, r => r.Place(centre, centre, new Vector2(600, 0), new Vector2(200, 200)));
        // Inset by 20 on each side, the badge covers the middle 160 of the panel's 200 units and,
        // as its child, lies above it.
        var badge = Element(t, panel.SceneObject, r => r.Stretch(20, 20, 20, 20));
        t.Host.PointerPosition = new Vector2(960, 540);
        t.World.Step();
        Assert.Same(under.SceneObject, t.World.UI.Hovered);

        // The upper canvas's panel slides under the pointer, with the badge on it.
        panel.AnchoredPosition = Vector2.Zero;
        t.World.Step();
        Assert.Same(badge.SceneObject, t.World.UI.Hovered);
        // The lower canvas changes on its own; the upper one still covers the pointer.
        under.SizeDelta = new Vector2(500, 500);
        t.World.Step();
        Assert.Same(badge.SceneObject, t.World.UI.Hovered);
        // Layers are now taken away from the top while the pointer rests: hiding the badge
        // uncovers the panel, and hiding the canvas uncovers the element in the lower one.
        badge.SceneObject.SetActive(false);
        t.World.Step();
        Assert.Same(panel.SceneObject, t.World.UI.Hovered);
        upper.SetActive(false);
        t.World.Step();
        Assert.Same(under.SceneObject, t.World.UI.Hovered);
        // Two changes in different canvases fall into one step. The lower element still covers the
        // pointer at 100 units wide, but the returning upper canvas has to win.
        under.SizeDelta = new Vector2(100, 100);
        upper.SetActive(true);
        t.World.Step();
        Assert.Same(panel.SceneObject, t.World.UI.Hovered);
        t.World.Destroy(upper);
        t.World.Step();
        Assert.Same(under.SceneObject, t.World.UI.Hovered);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var box = Element(t, root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)));
        var mark = t.World.CreateObject("mark", box.SceneObject);
        var values = new List<bool>();
        // The checkmark is handed over while the toggle is being added, which lets the toggle, off
        // at first, hide it without a step.
        var toggle = box.SceneObject.AddComponent<Toggle>(tg => tg.Checkmark = mark);
        toggle.AddListener(values.Add);
        Assert.False(mark.ActiveSelf);
        t.Host.PointerPosition = new Vector2(960, 540);
        t.Host.PressPrimary(); t.World.Step();
        t.Host.ReleasePrimary(); t.World.Step();
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
        // One click calls the listener once, with the new state.
        Assert.Equal(new[] { true }, values);
    }

    [Fact]
    public void Slider_fill_follows_the_value()
    {
        var t = new TestWorld();
        var (_, root) = ScreenCanvas(t);
        var bar = Element(t, root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20)));
        var fill = Element(t, bar.SceneObject, r => r.Stretch());
        var slider = bar.SceneObject.AddComponent<Slider>(s => s.FillRect = fill);
        slider.Value = 0.25f;
        // A quarter of the 200-wide bar is 50, read with no step after setting the value.
        Assert.Equal(50, fill.CanvasRect.Width, 3);
        // NaN fails every ordering comparison, so limiting a value to 0 and 1 does not by itself
        // catch it; the slider has to turn it into 0. The 7 below is out of range in the ordinary
        // way and becomes 1.
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);
        slider.Value = 7;
        Assert.Equal(1, slider.Value);
    }

    /// <summary>
    /// At 0.55 em a letter, "heal all allies" takes 15 * 0.55 = 8.25 em, just over 8, so it breaks
    /// at a space, which is dropped. In the mixed text "每2秒，" takes 3 + 0.55 = 3.55 em; one more
    /// character would make 4.55 and pass the limit of 4.
    /// </summary>
    [Theory]
    [InlineData("攻击时，对目标造成伤害", 5, new[] { "攻击时，对", "目标造成伤", "害" })]
    [InlineData("heal all allies", 8, new[] { "heal all", "allies" })]
    [InlineData("每2秒，回复1点生命", 4, new[] { "每2秒，", "回复1点", "生命" })]
    public void Wrapping_breaks_Chinese_anywhere_and_Latin_at_spaces(string text, float widthInEm, string[] lines)
    {
        // One em per Chinese character, 0.55 em per Latin character (the measurer without a font).
        var wrapped = TextLayout.Wrap(text, widthInEm * 10f, 10f, new ApproximateTextMeasurer());
        Assert.Equal(lines, wrapped);
    }

    [Fact]
    public void A_world_canvas_that_keeps_its_screen_size_is_as_big_near_and_far_and_a_plain_one_shrinks()
    {
        var t = new TestWorld();
        t.Host.ScreenSize = new Vector2(1280, 720);
        var cam = t.World.CreateObject("cam").AddComponent<Camera>();
        // The camera stands at the origin looking along +z, so distance is the depth in front of
        // it and a negative one is behind. All panels start from the same set scale of 0.01.
        Canvas WorldCanvas(float distance, bool keeps)
        {
            var o = t.World.CreateObject("panel");
            o.Transform.LocalPosition = new Vector3(0, 0, distance);
            return o.AddComponent<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.KeepsScreenSize = keeps; c.WorldScale = 0.01f; });
        }
        // NaN stands for "not placed" and equals no expected number, so a canvas that is missing
        // from the view fails the comparison.
        float PixelsPerUnit(Canvas c) => t.World.UI.TryGetPlacement(c, out _, out float ppu) ? ppu : float.NaN;

        var near = WorldCanvas(5, keeps: true);
        var far = WorldCanvas(20, keeps: true);
        // One canvas unit is 1/1080 of the window height, here 720 / 1080 = 0.667 pixels, at
        // either distance.
        Assert.Equal(720f / 1080f, PixelsPerUnit(near), 4);
        Assert.Equal(720f / 1080f, PixelsPerUnit(far), 4);
        // Its world scale is what that size takes where it stands: four times as far, four times as large.
        Assert.Equal(4f, far.WorldScale / near.WorldScale, 3);

        var plainNear = WorldCanvas(5, keeps: false);
        var plainFar = WorldCanvas(20, keeps: false);
        // Without the fixed size, perspective shrinks in proportion to depth: 20 / 5 = 4 times
        // fewer pixels per unit, while the set scale stays 0.01.
        Assert.Equal(4f, PixelsPerUnit(plainNear) / PixelsPerUnit(plainFar), 3);
        Assert.Equal(0.01f, plainFar.WorldScale);

        // Behind the camera nothing is placed, and the scale falls back to the one set.
        var behind = WorldCanvas(-5, keeps: true);
        Assert.False(t.World.UI.TryGetPlacement(behind, out _, out _));
        Assert.Equal(0.01f, behind.WorldScale);
    }

    [Fact]
    public void The_draw_list_holds_screen_ui_above_world_canvases_and_sprites_back_to_front()
    {
        var t = new TestWorld();
        // Set before the step, since the frame it draws is read back from the host afterwards.
        t.Host.KeepDrawList = true;
        var cam = t.World.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, -20, -20);
        // The tilted view runs along (0, 0.866, 0.5). Measured from the camera, "near" is at depth
        // 15 * 0.866 + 10 = 23 and "far" at 25 * 0.866 + 10 = 31.7, so far is drawn first although
        // it was created second.
        cam.Transform.LocalEulerAngles = new Vector3(-60, 0, 0);
        var near = t.World.CreateObject("near").AddComponent<SpriteRenderer>(s => s.Picture = new Picture("sprites/a.png"));
        near.Transform.LocalPosition = new Vector3(0, -5, 0);
        var far = t.World.CreateObject("far").AddComponent<SpriteRenderer>(s => s.Picture = new Picture("sprites/b.png"));
        far.Transform.LocalPosition = new Vector3(0, 5, 0);
        var worldCanvasObj = t.World.CreateObject("bar");
        worldCanvasObj.AddComponent<Canvas>(c => c.Mode = CanvasMode.WorldSpace);
        t.World.CreateObject("label", worldCanvasObj).AddComponent<RectTransform>(r => r.Stretch()).SceneObject.AddComponent<TextLabel>(l => l.Text = "10");
        var (_, root) = ScreenCanvas(t);
        Element(t, root, r => r.Stretch());
        t.World.Step();
        var frame = t.Host.LastFrame!;
        Assert.Equal(new[] { "sprites/b.png", "sprites/a.png" }, frame.Sprites.Select(s => s.Picture.Path));
        // Later items cover earlier ones: the world canvas's text comes first and the screen
        // canvas's image over it.
        Assert.Equal(new[] { UiDrawKind.Text, UiDrawKind.Image }, frame.UiItems.Select(u => u.Kind));
    }
}
