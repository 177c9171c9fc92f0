using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>A short message across the middle of the screen that goes by itself, such as a full deck.</summary>
public class DeckNotice : Component
{
    public const float ShowSeconds = 2.5f;
    public const int CanvasOrder = 60;

    public TextLabel? label;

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
            r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(560, 110)));
        var label = SceneUi.Label(panel.SceneObject, "Text", text, SceneUi.ButtonTextSize, color ?? ChooseWindowBuilder.WarningColor,
            r => r.Stretch(16, 8, 16, 8));
        var notice = canvas.AddComponent<DeckNotice>(n => n.label = label);
        world.Destroy(canvas, ShowSeconds);
        return notice;
    }

    protected override void OnCreated() => ClaimSingle<DeckNotice>();

    protected override void OnDestroyed() => ReleaseSingle<DeckNotice>();
}
