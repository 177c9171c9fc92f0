using System.Numerics;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>The battle log's button on the left edge, under the settings button, and its panel at the left edge, hidden
/// at first. The panel stands where the board leaves room: while placing, under the buttons and above the deck, left
/// of the leader's node; in battle, when the board has come nearer and fills the left side, in the corner below it.</summary>
public static class BattleLogBuilder
{
    public const string ButtonText = "记录";

    /// <summary>As wide as the room the board leaves beside it, placing and in battle.</summary>
    public const float PanelWidth = 300f;
    public const float PanelHeight = 450f;

    /// <summary>The log's own canvas stands above the event window and the recap, so a log opened over them is read
    /// in full, not under their dimming.</summary>
    public const int CanvasOrder = 55;
    public const float ButtonTop = 118f;
    const float Left = 16f;
    // While placing, the panel's top stands under the recap button (which is under the log's own).
    const float RestTop = 276f;
    const float BattleBottom = 16f;
    const float LineHeight = 30f;
    // 12 px at 1024×576, the smallest window the game is laid out for.
    const float LineSize = UiLook.SmallestSize;
    const float HeadingHeight = 56f;

    /// <summary>Where the panel stands, by its lower left corner: the anchor's height on the screen (1 the top, 0 the
    /// bottom) and the corner's place from it, in reference pixels.</summary>
    public static (float Anchor, Vector2 Position) PanelPlace(bool battle) =>
        battle ? (0f, new Vector2(Left, BattleBottom)) : (1f, new Vector2(Left, -RestTop - PanelHeight));

    /// <summary>The button at the left edge and the panel on a canvas of its own, for the game screen.</summary>
    public static BattleLogPanel Build(SceneObject buttons)
    {
        BattleLogPanel? log = null;
        var button = HudPieces.CreateTextButton(buttons, "BattleLogButton", ButtonText, new Vector2(0, 1), new Vector2(0, 1),
            new Vector2(28, -ButtonTop), new Vector2(140, 64), () => log!.Toggle());
        log = BuildPanel(button.SceneObject, PanelPlace(battle: false), PanelPlace(battle: true));
        return log;
    }

    /// <summary>The panel, hidden, on the log's canvas, run by a <see cref="BattleLogPanel"/> on
    /// <paramref name="holder"/> (the object whose button opens it); it stands at <paramref name="rest"/>, and at
    /// <paramref name="battle"/> while the camera is in its battle pose, <paramref name="width"/> wide.</summary>
    public static BattleLogPanel BuildPanel(SceneObject holder, (float Anchor, Vector2 Position) rest, (float Anchor, Vector2 Position) battle,
        float width = PanelWidth)
    {
        var canvas = SceneUi.ScreenCanvas(holder.World, "BattleLogCanvas", CanvasOrder);
        var (anchor, position) = rest;
        var panel = SceneUi.Element(canvas, "BattleLog", r =>
            r.Place(new Vector2(0, anchor), Vector2.Zero, position, new Vector2(width, PanelHeight)));
        // Opaque: see-through, the units under it showed as ghosts among the lines.
        UiLook.Picture(panel, UiLook.Panel, new ColorF(0.13f, 0.15f, 0.2f, 1f), 0.5f, catchesPointer: true);
        var headingRect = UiLook.TopLeft(panel, "Heading", 18, 12, width - 36, HeadingHeight - 12);
        var heading = UiLook.Label(headingRect.SceneObject, BattleLogPanel.Title, UiLook.BodySize, UiLook.Gold, TextAlign.MiddleLeft);

        var rows = new List<TextLabel>();
        float height = PanelHeight - HeadingHeight - 24f;
        int count = (int)(height / LineHeight);
        for (int k = 0; k < count; k++)
        {
            var row = SceneUi.Element(panel, "Line" + k, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(16, 14 + k * LineHeight), new Vector2(width - 24, LineHeight)));
            var label = UiLook.Label(row, "", LineSize, ColorF.White, TextAlign.MiddleLeft);
            label.Wrap = false;
            rows.Add(label);
        }
        panel.SetActive(false);

        return holder.AddComponent<BattleLogPanel>(p =>
        {
            p.panel = panel;
            p.heading = heading;
            p.rows = rows;
            p.lineWidth = width - 30;
            p.fontSize = LineSize;
            p.restPlace = rest;
            p.battlePlace = battle;
        });
    }
}
