using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

/// <summary>The interface pieces a player types into and drags: the text field and the draggable slider, driven
/// through the headless host's pointer and keyboard as the window would drive them.</summary>
public class InputWidgetTests
{
    // A 400 x 40 element centred on a 1920 x 1080 screen: x from 760 to 1160, y from 520 to 560.
    static SceneObject Element(TestWorld t, string name, Vector2 position)
    {
        var canvas = t.World.CreateObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var o = t.World.CreateObject(name, canvas);
        o.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(400, 40)));
        o.AddComponent<Image>();
        return o;
    }

    static void Press(TestWorld t, float x, float y = 540)
    {
        t.Host.PointerPosition = new Vector2(x, y);
        t.Host.PressPrimary();
        t.World.Step();
    }

    static void MoveHeld(TestWorld t, float x, float y = 540)
    {
        t.Host.PointerPosition = new Vector2(x, y);
        t.World.Step();
    }

    static void Release(TestWorld t)
    {
        t.Host.ReleasePrimary();
        t.World.Step();
    }

    [Fact]
    public void A_slider_follows_the_held_pointer_across_its_width_and_stops_when_let_go()
    {
        var t = new TestWorld();
        var obj = Element(t, "slider", Vector2.Zero);
        var handleObj = t.World.CreateObject("handle", obj);
        var handle = handleObj.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 40)));
        var slider = obj.AddComponent<Slider>(s => { s.MaxValue = 100; s.WholeNumbers = true; s.HandleRect = handle; });
        obj.AddComponent<SliderPointer>();
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        Press(t, 860);                                  // a quarter of the way along
        Assert.Equal(25, slider.Value);
        MoveHeld(t, 1500, 900);                         // far past the right end, off the slider: still held
        Assert.Equal(100, slider.Value);
        Assert.Equal(1160, t.World.UI.ScreenRectOf(handle)!.Value.Center.X, 1);
        MoveHeld(t, 961);
        Assert.Equal(50, slider.Value);                 // 50.25 rounds to a whole number
        Release(t);
        MoveHeld(t, 760);
        Assert.Equal(50, slider.Value);
        Assert.Equal(new float[] { 25, 100, 50 }, heard);

        // A press beside the slider does not take it, and a slider that is off takes nothing.
        Press(t, 700);
        MoveHeld(t, 800);
        Release(t);
        obj.GetComponent<SliderPointer>()!.Interactable = false;
        Press(t, 800);
        Release(t);
        Assert.Equal(50, slider.Value);
    }

    [Fact]
    public void A_text_field_takes_the_keyboard_on_a_click_keeps_only_allowed_characters_and_lets_go_on_a_click_elsewhere()
    {
        var t = new TestWorld();
        var obj = Element(t, "field", Vector2.Zero);
        var label = t.World.CreateObject("text", obj).AddComponent<TextLabel>();
        var field = obj.AddComponent<TextField>(f =>
        {
            f.Label = label;
            f.Placeholder = "随机";
            f.MaxLength = 5;
            f.Accepts = char.IsAsciiDigit;
        });
        var heard = new List<string>();
        field.AddListener(heard.Add);
        Assert.Equal("随机", label.Text);

        t.Host.Type("12");                              // typing before the field has the keyboard goes nowhere
        t.World.Step();
        Assert.Equal("", field.Text);

        Press(t, 900);
        Release(t);
        Assert.True(field.HasFocus);
        Assert.Same(field, t.World.UI.FocusedField);
        t.Host.Type("4a2-9");
        t.World.Step();
        Assert.Equal("429", field.Text);
        Assert.StartsWith("429", label.Text);
        t.Host.Type("12345");
        t.World.Step();
        Assert.Equal("42912", field.Text);              // cut at five characters
        t.Host.PressKey(Key.Backspace);
        t.World.Step();
        Assert.Equal("4291", field.Text);

        Press(t, 300, 100);                             // anywhere else
        Assert.False(field.HasFocus);
        Assert.Null(t.World.UI.FocusedField);
        Assert.Equal("4291", label.Text);               // no caret once it lets go
        Assert.Equal(new[] { "429", "42912", "4291" }, heard);

        field.Text = "";
        Assert.Equal("随机", label.Text);
        Press(t, 900);
        Release(t);
        t.Host.PressKey(Key.Enter);
        t.World.Step();
        Assert.False(field.HasFocus);
    }

    [Fact]
    public void Enter_hands_the_text_with_the_frames_last_digits_to_the_submit_listeners_and_a_refused_text_keeps_the_keyboard()
    {
        var t = new TestWorld();
        var obj = Element(t, "field", Vector2.Zero);
        var field = obj.AddComponent<TextField>(f => f.Accepts = char.IsAsciiDigit);
        var submitted = new List<string>();
        field.AddSubmitListener(text =>
        {
            submitted.Add(text);
            return text.Length > 1;
        });

        t.Host.PressKey(Key.Enter);                     // without the keyboard, Enter is not the field's
        t.World.Step();
        Press(t, 900);
        Release(t);
        t.Host.Type("7");
        t.Host.PressKey(Key.Enter);
        t.World.Step();
        Assert.True(field.HasFocus);
        t.Host.Type("4");
        t.World.Step();
        t.Host.PressKey(Key.Enter);
        t.World.Step();
        Assert.False(field.HasFocus);
        t.Host.PressKey(Key.Enter);
        t.World.Step();
        Assert.Equal(new[] { "7", "74" }, submitted);
    }
}
