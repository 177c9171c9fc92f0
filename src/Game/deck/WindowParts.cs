using System.Numerics;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>
/// Small builders for the game's windows: a screen canvas, a dark backdrop, panels, labels and buttons in the
/// game's look (dark panel, light cards, tinted buttons at least 64 units tall, type sizes 48/32/26).
/// </summary>
public static class WindowParts
{
    public const float TitleSize = 48;
    public const float ButtonTextSize = 32;
    public const float BodySize = 26;
    public const float StatSize = 22;
    public const float MinButtonHeight = 64;

    public static readonly ColorF Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly ColorF TextLight = new(1f, 1f, 1f, 1f);
    public static readonly ColorF TextDark = new(0.16f, 0.13f, 0.1f, 1f);
    public static readonly ColorF Outline = new(0.08f, 0.08f, 0.1f, 1f);
    public static readonly ColorF ButtonGreen = new(0.35f, 0.72f, 0.52f, 1f);
    public static readonly ColorF ButtonGrey = new(0.58f, 0.6f, 0.66f, 1f);
    public static readonly ColorF Warning = new(1f, 0.55f, 0.45f, 1f);

    public static readonly Picture Panel = new("sprites/ui_panel.png", new Vector2(256, 256), new Vector4(32));
    public static readonly Picture PanelLight = new("sprites/ui_panel_light.png", new Vector2(256, 256), new Vector4(32));
    public static readonly Picture ButtonPicture = new("sprites/ui_button.png", new Vector2(256, 96), new Vector4(24));

    /// <summary>A top-level screen canvas drawn above the ones with a lower order.</summary>
    public static Canvas ScreenCanvas(GameWorld world, string name, int sortOrder) =>
        world.CreateObject(name).AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.ScreenSpace;
            c.SortOrder = sortOrder;
        });

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var rt = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>An element of a fixed size at an anchor point of its parent.</summary>
    public static RectTransform Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>A dark translucent backdrop over the whole parent that also keeps the pointer off the board.</summary>
    public static Image DarkBackdrop(SceneObject parent) =>
        Stretched(parent, "Backdrop").SceneObject.AddComponent<Image>(i => i.Color = Backdrop);

    /// <summary>A nine-sliced picture filling an element.</summary>
    public static Image Picture(RectTransform rt, Picture picture, ColorF? color = null, bool catchesPointer = true) =>
        rt.SceneObject.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = color ?? ColorF.White;
            i.RaycastTarget = catchesPointer;
        });

    /// <summary>A text filling an element.</summary>
    public static TextLabel Text(RectTransform rt, string text, float size, ColorF color,
        TextAlign align = TextAlign.MiddleCenter, bool outline = false) =>
        rt.SceneObject.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            if (outline) t.OutlineColor = Outline;
        });

    /// <summary>A label element at an anchor point of its parent.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize, ColorF color, TextAlign align = TextAlign.MiddleCenter, bool outline = false) =>
        Text(Placed(parent, name, anchor, position, size), text, fontSize, color, align, outline);

    /// <summary>A tinted button with a centred caption; its height is never below the readable minimum.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, ColorF tint, Action onClick)
    {
        size.Y = MathF.Max(size.Y, MinButtonHeight);
        var rt = Placed(parent, name, anchor, position, size);
        Picture(rt, ButtonPicture, tint);
        var button = rt.SceneObject.AddComponent<Button>();
        button.AddListener(onClick);
        Text(Stretched(rt.SceneObject, "Text"), caption, ButtonTextSize, TextLight, outline: true);
        return button;
    }
}
