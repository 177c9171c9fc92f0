using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Builds a hidden confirmation window: a centred panel with the question and the 确定 and 取消 buttons.</summary>
public static class ConfirmWindowBuilder
{
    public const string ConfirmCaption = "确定";
    public const string CancelCaption = "取消";
    static readonly Vector2 PanelSize = new(720, 340);
    static readonly Vector2 ButtonSize = new(220, 80);
    static readonly ColorF ConfirmTint = new(0.78f, 0.36f, 0.3f, 1f);
    static readonly ColorF CancelTint = new(0.36f, 0.6f, 0.72f, 1f);

    /// <summary>Builds the window under <paramref name="parent"/> (a screen canvas or an element stretched over it).</summary>
    public static ConfirmWindow Build(SceneObject parent, string name, string question, Action onConfirm)
    {
        var panel = SceneUi.Window(parent, name, PanelSize, out var root);
        var window = root.AddComponent<ConfirmWindow>(w => w.onConfirm = onConfirm);
        SceneUi.Label(panel, "Question", question, UiLook.TitleSize, UiLook.Gold,
            r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -56), new(PanelSize.X - 96, 100))).OutlineWidth = 3;
        SceneUi.TextButton(panel, SceneNames.ConfirmButton, ConfirmCaption, UiLook.ButtonSize, ConfirmTint,
            r => r.Place(new(0.5f, 0f), new(1f, 0f), new(-24, 56), ButtonSize), HudPieces.Click).AddListener(window.Confirm);
        SceneUi.TextButton(panel, "CancelButton", CancelCaption, UiLook.ButtonSize, CancelTint,
            r => r.Place(new(0.5f, 0f), new(0f, 0f), new(24, 56), ButtonSize), HudPieces.Click).AddListener(window.Cancel);
        root.SetActive(false);
        return window;
    }
}
