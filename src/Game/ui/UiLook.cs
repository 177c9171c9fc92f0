using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The interface's shared pictures, type sizes and colours, so every panel belongs to one game.</summary>
public static class UiLook
{
    public static Picture Panel => SceneUi.PanelPicture;
    public static Picture PanelLight => SceneUi.LightPanelPicture;
    public static Picture Button => SceneUi.ButtonPicture;
    public static Picture Backdrop => SceneUi.BackdropPicture;
    public static readonly Picture IconHp = new("sprites/icon_hp.png");
    public static readonly Picture IconAtk = new("sprites/icon_atk.png");
    public static readonly Picture IconDef = new("sprites/icon_def.png");
    public static readonly Picture IconSpeed = new("sprites/icon_speed.png");
    public static readonly Picture IconHelp = new("sprites/icon_help.png");
    public static readonly Picture IconExit = new("sprites/icon_exit.png");

    public const float TitleSize = SceneUi.TitleSize;
    public const float ButtonSize = SceneUi.ButtonTextSize;
    public const float BodySize = SceneUi.BodySize;
    public const float StatSize = SceneUi.SmallSize;
    public const float SmallestSize = SceneUi.SmallestSize;

    public static readonly ColorF Text = new(0.97f, 0.96f, 0.92f, 1f);
    public static readonly ColorF DarkText = new(0.16f, 0.12f, 0.08f, 1f);
    public static readonly ColorF Gold = new(1f, 0.84f, 0.42f, 1f);
    public static ColorF Outline => SceneUi.Outline;
    /// <summary>The interface's accent: the player's own teal.</summary>
    public static readonly ColorF Accent = SidePalette.Standard.Player;

    /// <summary>A child element with a rectangle placed from its parent's top-left corner (y grows downward).</summary>
    public static RectTransform TopLeft(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.World.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height)));
    }

    /// <summary>A child element stretched over its parent with margins.</summary>
    public static RectTransform Stretched(SceneObject parent, string name, float margin = 0)
    {
        var obj = parent.World.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>(r => r.Stretch(margin, margin, margin, margin));
    }

    /// <summary>A label that never catches the pointer.</summary>
    public static TextLabel Label(SceneObject obj, string text, float size, ColorF color, TextAlign align, bool outline = true) =>
        obj.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.OutlineColor = outline ? Outline : ColorF.Clear;
            t.OutlineWidth = 2f;
        });

    /// <summary>A picture (stretched over its rectangle; a plain picture without a frame keeps its proportions, as
    /// icons must), which catches the pointer only when asked.</summary>
    public static Image Picture(SceneObject obj, Picture? picture, ColorF color, float borderScale = 1f, bool catchesPointer = false) =>
        obj.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = color;
            i.BorderScale = borderScale;
            i.RaycastTarget = catchesPointer;
            i.PreserveAspect = picture != null && picture.Border == Vector4.Zero && picture != Backdrop;
        });
}
