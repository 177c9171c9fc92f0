using System.Numerics;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>The recap window on a canvas of its own above the event and recruitment windows, and its "战报" button
/// on the left edge under the battle log's.</summary>
public static class RecapBuilder
{
    public const int CanvasOrder = 50;
    static readonly Vector2 PanelSize = new(1340, 720);

    /// <summary>The window, and its "战报" button under <paramref name="buttons"/> when given (the menu opens the recap
    /// from a button of its own).</summary>
    public static BattleRecap Build(GameWorld world, SceneObject? buttons)
    {
        var canvas = SceneUi.ScreenCanvas(world, "RecapCanvas", CanvasOrder);
        var panel = SceneUi.Window(canvas, "Recap", PanelSize, out var window);
        // The frame's picture lets what lies beneath show through; the recap stands in front of the event window.
        UiLook.Picture(UiLook.Stretched(panel, "Fill", 14).SceneObject, null, new ColorF(0.11f, 0.13f, 0.17f, 1f));
        var title = SceneUi.Label(panel, "Title", BattleRecap.ButtonText, SceneUi.TitleSize, UiLook.Gold,
            r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -28), new(1000, 70)));
        title.OutlineWidth = 3;
        var rows = UiLook.TopLeft(panel, "Rows", 50, 112, PanelSize.X - 100, PanelSize.Y - 220).SceneObject;
        var carry = SceneUi.Label(panel, "Carry", "", SceneUi.BodySize, UiLook.Text,
            r => r.Place(new(0.5f, 0f), new(0.5f, 0f), new(0, 74), new(1000, 36)));
        SceneUi.Label(panel, "Hint", "点击任意处关闭", SceneUi.SmallSize, new ColorF(0.85f, 0.85f, 0.8f),
            r => r.Place(new(0.5f, 0f), new(0.5f, 0f), new(0, 34), new(600, 40)));
        window.SetActive(false);

        BattleRecap? recap = null;
        // A click anywhere, on the panel or beside it, closes the recap.
        window.FindChild("Backdrop")!.AddComponent<Button>().AddListener(() => recap!.Close());
        panel.AddComponent<Button>().AddListener(() => recap!.Close());

        var button = buttons == null ? null : HudPieces.CreateTextButton(buttons, "RecapButton", BattleRecap.ButtonText, new Vector2(0, 1),
            new Vector2(0, 1), new Vector2(28, -BattleLogBuilder.ButtonTop - 78), new Vector2(140, 64), () => recap!.Reopen());
        var replay = HudPieces.CreateTextButton(panel, "ReplayButton", Replay.BattleReplay.Caption, new Vector2(1, 0), new Vector2(1, 0),
            new Vector2(-40, 22), new Vector2(170, 64), () => recap!.Replay());
        replay.SceneObject.SetActive(false);
        recap = canvas.AddComponent<BattleRecap>(r =>
        {
            r.replayButton = replay.SceneObject;
            r.window = window;
            r.title = title;
            r.rowsArea = rows;
            r.carry = carry;
            r.reopenButton = button?.SceneObject;
        });
        button?.SceneObject.SetActive(false);
        return recap;
    }
}
