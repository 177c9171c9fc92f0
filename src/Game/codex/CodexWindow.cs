using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Codex;

/// <summary>
/// The codex window: every unit of the content in its group (我方可招募 / 敌方 / 召唤 / 英雄) with its picture, its
/// stats, its description, its abilities and roots in the hover panel's words, and where it is met. It opens from
/// the menu and from the help, over everything but the settings; the wheel scrolls it a row a notch, Esc and its
/// close button close it, and a battle under way waits while it is open. Rows that do not fit the view wholly are
/// not shown, so nothing is drawn outside the panel. It is built as it opens and taken down as it closes, so a
/// long run keeps nothing of it.
/// </summary>
public sealed class CodexWindow : Component
{
    public const string CloseText = "关闭";
    public static readonly Vector2 PanelSize = new(1640, 980);
    const int CanvasOrder = 58;
    const float Margin = 44f;
    const float ViewTop = 118f;
    const float HeadingHeight = 58f;
    const float EntryHeight = 172f;
    const float RowGap = 10f;
    const float PictureSize = 150f;
    static readonly ColorF EntryFace = new(1f, 1f, 1f, 0.06f);
    static readonly ColorF HeadingColor = new(1f, 0.84f, 0.42f, 1f);
    static readonly ColorF MetColor = new(0.8f, 0.84f, 0.9f, 1f);

    /// <summary>The window's root (backdrop and panel); hidden while closed.</summary>
    public SceneObject? Window;

    /// <summary>The rows of the list (a group's heading or one unit), top to bottom.</summary>
    public readonly List<SceneObject> Rows = new();
    readonly List<float> _heights = new();

    /// <summary>The first row shown.</summary>
    public int FirstRow { get; private set; }

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    static float ViewHeight => PanelSize.Y - ViewTop - Margin;

    /// <summary>Opens the world's codex, building it the first time.</summary>
    public static CodexWindow? Open(GameWorld world)
    {
        var window = world.FindComponent<CodexWindow>() is { IsAlive: true } open ? open : Build(world);
        window?.Show();
        return window;
    }

    static CodexWindow? Build(GameWorld world)
    {
        if (world.Single<GameContent>() is not { } content) return null;
        var entries = Codex.Of(content);
        var canvas = SceneUi.ScreenCanvas(world, "CodexCanvas", CanvasOrder);
        var window = canvas.AddComponent<CodexWindow>();
        var panel = SceneUi.Window(canvas, "CodexWindow", PanelSize, out var root);
        window.Window = root;
        var title = UiLook.TopLeft(panel, "Title", Margin, 28, 800, 68);
        UiLook.Label(title.SceneObject, Codex.Title, UiLook.TitleSize, UiLook.Gold, TextAlign.MiddleLeft);
        var hint = UiLook.TopLeft(panel, "Hint", 300, 40, 800, 48);
        UiLook.Label(hint.SceneObject, $"共{entries.Count}种单位 · 滚轮翻看 · Esc 关闭", UiLook.StatSize, MetColor, TextAlign.MiddleLeft);
        HudPieces.CreateTextButton(panel, "CodexCloseButton", CloseText, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-Margin, -26),
            new Vector2(180, 64), window.Close);

        float width = PanelSize.X - 2 * Margin;
        CodexGroup? group = null;
        foreach (var entry in entries)
        {
            if (entry.Group != group)
            {
                group = entry.Group;
                var heading = UiLook.TopLeft(panel, "Heading" + group, Margin, 0, width, HeadingHeight);
                UiLook.Label(heading.SceneObject, Codex.Caption(entry.Group), UiLook.ButtonSize, HeadingColor, TextAlign.MiddleLeft);
                window.Add(heading.SceneObject, HeadingHeight);
            }
            var (row, height) = BuildEntry(panel, entry, width);
            window.Add(row, height);
        }
        root.SetActive(false);
        return window;
    }

    // The room kept between a row's words and its frame.
    const float EntryPad = 12f;

    static (SceneObject Row, float Height) BuildEntry(SceneObject panel, CodexEntry entry, float width)
    {
        var card = entry.Unit.TestCardData;
        const float left = PictureSize + 34f, leftWidth = 560f, metTop = 90f, descriptionTop = 10f, abilitiesTop = 68f;
        float right = left + leftWidth + 24f, rightWidth = width - right - 16f;
        var rowRt = UiLook.TopLeft(panel, "Entry " + entry.Unit.Name, Margin, 0, width, EntryHeight);
        var obj = rowRt.SceneObject;
        UiLook.Picture(obj, UiLook.PanelLight, EntryFace, 0.4f);
        var picture = UiLook.TopLeft(obj, "Picture", 14, (EntryHeight - PictureSize) / 2, PictureSize, PictureSize);
        UiLook.Picture(picture.SceneObject, entry.Unit.Picture is { } p ? new Picture(p) : null, ColorF.White);

        Text(obj, "Name", card.Name, left, 6, leftWidth, 44, 32f, UiLook.Gold);
        Text(obj, "Stats", Codex.Stats(card), left, 50, leftWidth, 34, 24f, UiLook.Text);
        var met = Text(obj, "Met", entry.WhereMet, left, metTop, leftWidth, EntryHeight - metTop - EntryPad, 21f, MetColor);
        met.Alignment = TextAlign.UpperLeft;

        Text(obj, "Description", card.Description, right, descriptionTop, rightWidth, abilitiesTop - descriptionTop - 2, 22f, UiLook.Text).Alignment = TextAlign.UpperLeft;
        var abilities = Status.AbilityList(card.Features, card.RootList).Trim('\n');
        var list = Text(obj, "Abilities", abilities.Length == 0 ? "无特殊能力" : abilities, right, abilitiesTop, rightWidth, EntryHeight - abilitiesTop - EntryPad, 21f, MetColor);
        list.Alignment = TextAlign.UpperLeft;

        // A unit with many abilities or a long account of where it is met gets a taller row, so its last line
        // keeps off the frame.
        var measurer = panel.World.Host.TextMeasurer;
        float TextHeight(TextLabel label, float boxWidth) =>
            TextLayout.Wrap(label.Text, boxWidth, label.FontSize, measurer).Count * label.FontSize * label.LineSpacing;
        float height = MathF.Max(EntryHeight, MathF.Max(metTop + TextHeight(met, leftWidth), abilitiesTop + TextHeight(list, rightWidth)) + EntryPad);
        rowRt.SizeDelta = new Vector2(width, height);
        met.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(leftWidth, height - metTop - EntryPad);
        list.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(rightWidth, height - abilitiesTop - EntryPad);
        return (obj, height);
    }

    static TextLabel Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size, ColorF color)
    {
        var rt = UiLook.TopLeft(parent, name, x, y, w, h);
        return UiLook.Label(rt.SceneObject, text, size, color, TextAlign.MiddleLeft);
    }

    void Add(SceneObject row, float height)
    {
        Rows.Add(row);
        _heights.Add(height);
    }

    void Show()
    {
        if (Window == null || IsOpen) return;
        Window.SetActive(true);
        Layout();
        TopWindows.Of(World).Opened(Window, Close);
        Flow.GamePause.instance?.OnWindowOpened(this);
        World.Log.Info("Codex open");
    }

    public void Close()
    {
        if (!IsOpen) return;
        Window!.SetActive(false);
        TopWindows.Of(World).Closed(Window);
        Flow.GamePause.instance?.OnWindowClosed(this);
        World.Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        float wheel = World.Input.WheelDelta;
        if (wheel != 0) ScrollBy(wheel > 0 ? -1 : 1);
    }

    /// <summary>Scrolls by whole rows (positive: further down the list), as far as rows remain to show.</summary>
    public void ScrollBy(int rows)
    {
        FirstRow = Math.Clamp(FirstRow + rows, 0, LastFirstRow());
        Layout();
    }

    // The furthest the list scrolls: the first row from which the last row still shows.
    int LastFirstRow()
    {
        float room = ViewHeight;
        int first = Rows.Count;
        while (first > 0 && room >= _heights[first - 1]) room -= _heights[--first] + RowGap;
        return Math.Min(first, Rows.Count - 1);
    }

    void Layout()
    {
        float y = ViewTop;
        bool full = false;
        for (int i = 0; i < Rows.Count; i++)
        {
            // Rows from the first shown on, as long as each fits whole below the one before.
            full |= i >= FirstRow && y + _heights[i] > ViewTop + ViewHeight;
            bool shown = i >= FirstRow && !full;
            Rows[i].SetActive(shown);
            if (!shown) continue;
            var rt = Rows[i].GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -y);
            y += _heights[i] + RowGap;
        }
    }
}
