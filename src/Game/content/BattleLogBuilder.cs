using System.Numerics;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>The battle log's button on the left edge, under the settings button, and its panel along the left edge
/// below it, hidden at first.</summary>
public static class BattleLogBuilder
{
    public const string ButtonText = "记录";

    // A fifth of the reference width at most, so the panel never takes more than a fifth of any screen.
    public const float PanelWidth = 360f;
    public const float ButtonTop = 118f;
    const float Top = 276f;
    const float Bottom = 200f;
    const float LineHeight = 28f;
    const float LineSize = 22f;
    const float HeadingHeight = 56f;

    public static BattleLogPanel Build(SceneObject buttons, SceneObject panelParent)
    {
        var panel = SceneUi.Element(panelParent, "BattleLog", r =>
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 0.5f);
            r.OffsetMin = new Vector2(16, Bottom);
            r.OffsetMax = new Vector2(16 + PanelWidth, -Top);
        });
        // Opaque: see-through, the units under it showed as ghosts among the lines.
        UiLook.Picture(panel, UiLook.Panel, new ColorF(0.13f, 0.15f, 0.2f, 1f), 0.5f, catchesPointer: true);
        var headingRect = UiLook.TopLeft(panel, "Heading", 18, 12, PanelWidth - 36, HeadingHeight - 12);
        var heading = UiLook.Label(headingRect.SceneObject, BattleLogPanel.Title, UiLook.BodySize, UiLook.Gold, TextAlign.MiddleLeft);

        var rows = new List<TextLabel>();
        float height = Canvas.ReferenceSize.Y - Top - Bottom - HeadingHeight - 24f;
        int count = (int)(height / LineHeight);
        for (int k = 0; k < count; k++)
        {
            var row = SceneUi.Element(panel, "Line" + k, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(16, 14 + k * LineHeight), new Vector2(PanelWidth - 24, LineHeight)));
            var label = UiLook.Label(row, "", LineSize, ColorF.White, TextAlign.MiddleLeft);
            label.Wrap = false;
            rows.Add(label);
        }
        panel.SetActive(false);

        BattleLogPanel? log = null;
        var button = HudPieces.CreateTextButton(buttons, "BattleLogButton", ButtonText, new Vector2(0, 1), new Vector2(0, 1),
            new Vector2(28, -ButtonTop), new Vector2(140, 64), () => log!.Toggle());
        log = button.SceneObject.AddComponent<BattleLogPanel>(p =>
        {
            p.panel = panel;
            p.heading = heading;
            p.rows = rows;
            p.lineWidth = PanelWidth - 30;
            p.fontSize = LineSize;
        });
        return log;
    }
}
