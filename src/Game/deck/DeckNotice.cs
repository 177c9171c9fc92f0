using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A short message across the middle of the screen that goes by itself, such as a full deck. It steps aside,
/// above or below, from the hover panel of the unit under the pointer, so both stay readable.</summary>
[ShownOnly]
public class DeckNotice : Component
{
    public const float ShowSeconds = 2.5f;
    public const int CanvasOrder = 60;

    public TextLabel? label;

    /// <summary>Where the notice stands when nothing is in its way: above the middle of the screen (canvas units).</summary>
    public static readonly Vector2 Home = new(0, 120);

    /// <summary>The gap kept between the notice and the hover panel it steps aside from, in canvas units.</summary>
    public const float PanelGap = 12f;

    RectTransform? _panel;

    /// <summary>The colour of good news, such as a unit gained.</summary>
    public static readonly ColorF GoodNewsColor = new(0.72f, 0.95f, 0.6f, 1f);

    /// <summary>Shows <paramref name="text"/> (a warning unless another colour is given), replacing a notice still on
    /// screen.</summary>
    public static DeckNotice Show(GameWorld world, string text, ColorF? color = null)
    {
        var old = world.Single<DeckNotice>();
        if (old != null) world.Destroy(old.SceneObject);

        var canvas = SceneUi.ScreenCanvas(world, "DeckNotice", CanvasOrder);
        var panel = SceneUi.Image(canvas, "Panel", SceneUi.PanelPicture, ColorF.White,
            r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Home, new Vector2(560, 110)));
        var label = SceneUi.Label(panel.SceneObject, "Text", text, SceneUi.ButtonTextSize, color ?? ChooseWindowBuilder.WarningColor,
            r => r.Stretch(16, 8, 16, 8));
        var notice = canvas.AddComponent<DeckNotice>(n => { n.label = label; n._panel = panel.GetComponent<RectTransform>(); });
        world.Destroy(canvas, ShowSeconds);
        return notice;
    }

    protected override void OnCreated() => ClaimSingle<DeckNotice>();

    protected override void OnDestroyed() => ReleaseSingle<DeckNotice>();

    protected override void OnFrame()
    {
        if (_panel != null) _panel.AnchoredPosition = Home + new Vector2(0, ClearOfHoverPanel(_panel));
    }

    // How far the notice stands above (or below) its home so that it covers no open hover panel: the nearer of the two
    // places clear of the panel that stays on the screen (y up), or none, over it, when neither does.
    float ClearOfHoverPanel(RectTransform notice)
    {
        if (World.FindComponent<MousePoint>()?.status is not { } hover || !hover.SceneObject.ActiveInHierarchy) return 0;
        if (hover.GetComponent<RectTransform>() is not { } hoverRt || notice.Canvas is not { } canvas) return 0;
        var now = notice.CanvasRect;
        var home = now with { Y = now.Y + Home.Y - notice.AnchoredPosition.Y };
        var panel = hoverRt.CanvasRect;
        if (!home.Overlaps(panel)) return 0;

        float height = World.UI.CanvasSize(canvas).Y;
        float up = panel.YMax + PanelGap - home.Y, down = panel.Y - PanelGap - home.YMax;
        bool upFits = home.YMax + up <= height, downFits = home.Y + down >= 0;
        return upFits && downFits ? (up < -down ? up : down) : upFits ? up : downFits ? down : 0;
    }
}
