using System.Numerics;
using Rootline.Engine;

namespace Rootline.Content;

/// <summary>
/// Small builders for the interface of the two scenes: canvases, pictures, texts, buttons and toggles in the
/// game's look (nine-slice frames, outlined white text), and rectangles read from the scene files.
/// </summary>
public static class SceneUi
{
    public static readonly Picture ButtonPicture = new("sprites/ui_button.png", new(256, 96), new(24, 24, 24, 24));
    public static readonly Picture PanelPicture = new("sprites/ui_panel.png", new(256, 256), new(32, 32, 32, 32));
    public static readonly Picture LightPanelPicture = new("sprites/ui_panel_light.png", new(256, 256), new(32, 32, 32, 32));
    public static readonly Picture BackdropPicture = new("sprites/ui_backdrop.png", new(8, 8));
    public static readonly Picture ProgressPicture = new("sprites/ui_progress.png", new(1024, 48), new(20, 20, 20, 20));
    public static readonly Picture MarkerPicture = new("sprites/ui_marker.png", new(48, 48));
    public static readonly Picture ToggleOffPicture = new("sprites/ui_toggle_off.png", new(64, 64));
    public static readonly Picture ToggleOnPicture = new("sprites/ui_toggle_on.png", new(64, 64));

    /// <summary>Text outline that keeps white type readable on any background.</summary>
    public static readonly ColorF Outline = new(0.08f, 0.07f, 0.06f, 0.9f);

    // Type sizes at the 1080 px reference.
    public const float TitleSize = 48;
    public const float ButtonTextSize = 32;
    public const float BodySize = 26;
    public const float SmallSize = SmallestSize;

    /// <summary>The smallest type on a screen canvas: 12 px in a 1024×576 window, the smallest the game is laid out for.</summary>
    public const float SmallestSize = 23;

    /// <summary>A screen canvas at the top level; higher sort orders draw on top.</summary>
    public static SceneObject ScreenCanvas(GameWorld world, string name, int sortOrder)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>An empty element placed by <paramref name="place"/>.</summary>
    public static SceneObject Element(SceneObject parent, string name, Action<RectTransform> place)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent<RectTransform>(place);
        return obj;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Group(SceneObject parent, string name) => Element(parent, name, r => r.Stretch());

    /// <summary>A picture (or a plain colour without one).</summary>
    public static Image Image(SceneObject parent, string name, Picture? picture, ColorF color, Action<RectTransform> place, bool catchesPointer = false)
    {
        var obj = Element(parent, name, place);
        return obj.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = color;
            i.RaycastTarget = catchesPointer;
        });
    }

    /// <summary>Outlined text.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float size, ColorF color, Action<RectTransform> place,
        TextAlign alignment = TextAlign.MiddleCenter)
    {
        var obj = Element(parent, name, place);
        return obj.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            t.OutlineColor = Outline;
        });
    }

    /// <summary>A framed button with a caption; the tint colours its face.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, float textSize, ColorF tint, Action<RectTransform> place, Action onClick)
    {
        var button = FramedButton(parent, name, tint, place, onClick);
        Label(button.SceneObject, "Text", caption, textSize, ColorF.White, r => r.Stretch(12, 6, 12, 10));
        return button;
    }

    /// <summary>A square framed button showing an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, Picture icon, ColorF tint, Action<RectTransform> place, Action onClick)
    {
        var button = FramedButton(parent, name, tint, place, onClick);
        Image(button.SceneObject, "Icon", icon, ColorF.White, r => r.Stretch(14, 16, 14, 12)).PreserveAspect = true;
        return button;
    }

    // The face both kinds of button share: the button frame in the tint, clicks going to onClick.
    static Button FramedButton(SceneObject parent, string name, ColorF tint, Action<RectTransform> place, Action onClick)
    {
        var obj = Element(parent, name, place);
        obj.AddComponent<Image>(i =>
        {
            i.Picture = ButtonPicture;
            i.Color = tint;
        });
        var button = obj.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A dark translucent backdrop over the whole screen and a centred panel on it; answers the panel.</summary>
    public static SceneObject Window(SceneObject parent, string name, Vector2 size, out SceneObject root)
    {
        root = Group(parent, name);
        Image(root, "Backdrop", BackdropPicture, new ColorF(0.02f, 0.03f, 0.04f, 0.65f), r => r.Stretch(), catchesPointer: true);
        var panel = Image(root, "Panel", PanelPicture, ColorF.White, r => r.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size), catchesPointer: true);
        return panel.SceneObject;
    }

    /// <summary>
    /// A rectangle from a scene file: {"anchor": [x, y], "pivot": [x, y], "position": [x, y], "size": [w, h]} in
    /// reference units (y up); the pivot defaults to the anchor.
    /// </summary>
    public static Action<RectTransform> Rect(JsonNode node)
    {
        var anchor = node.Vector2("anchor");
        var pivot = node.Has("pivot") ? node.Vector2("pivot") : anchor;
        var position = node.Has("position") ? node.Vector2("position") : Vector2.Zero;
        var size = node.Vector2("size");
        return r => r.Place(anchor, pivot, position, size);
    }

    /// <summary>A picture path from a scene file, checked against the content folder.</summary>
    public static Picture Picture(JsonNode field, GameContent content)
    {
        string path = field.AsString();
        content.CheckPicture(field, path);
        return new Picture(path);
    }
}
