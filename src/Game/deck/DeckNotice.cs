using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A short message across the middle of the screen that goes by itself, such as a full deck. It steps aside,
/// above or below, from the hover panel of the unit under the pointer, so both stay readable.</summary>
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
        if (_panel == null) return;
        _panel.AnchoredPosition = Home;
        if (World.FindComponent<MousePoint>()?.status is not { } hover || !hover.SceneObject.ActiveInHierarchy) return;
        if (hover.GetComponent<RectTransform>() is not { } hoverRt || _panel.Canvas is not { } canvas) return;
        var notice = _panel.CanvasRect;
        var panel = hoverRt.CanvasRect;
        if (!notice.Overlaps(panel)) return;

        // The nearer of the two places clear of the panel that stays on the screen (y up); none keeps it home, over it.
        float height = World.UI.CanvasSize(canvas).Y;
        float up = panel.YMax + PanelGap - notice.Y, down = panel.Y - PanelGap - notice.YMax;
        bool upFits = notice.YMax + up <= height, downFits = notice.Y + down >= 0;
        float? shift = upFits && downFits ? (up < -down ? up : down) : upFits ? up : downFits ? down : null;
        if (shift is { } s) _panel.AnchoredPosition = Home + new Vector2(0, s);
    }
}
