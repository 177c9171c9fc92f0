using System.Numerics;
using System.Runtime.CompilerServices;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Builds the help button and the tabbed help window from the help pages: a centred panel over a dark backdrop, a
/// row of tabs, and one page a tab. A heading and the paragraph after it share a row; term lists take two columns.
/// All pages share the largest type size (up to 30) at which every one of them fits.
/// </summary>
public static class HelpWindowBuilder
{
    public static readonly Vector2 PanelSize = new(1400, 960);
    const float Margin = 48f;
    const float TabTop = 108f;
    const float TabHeight = 64f;
    const float PageTop = TabTop + TabHeight + 20f;
    const float PagePad = 30f;
    const float HeadingWidth = 190f;

    /// <summary>The body type size pages are set in when they fit; the smallest they may shrink to.</summary>
    public const float MaxBodySize = 30f;
    public const float MinBodySize = 22f;
    static readonly ColorF HeadingColor = new(0.55f, 0.24f, 0.1f, 1f);
    static readonly ColorF TabFace = new(0.96f, 0.9f, 0.74f, 1f);
    static readonly ColorF TabBack = new(0.23f, 0.27f, 0.35f, 1f);

    /// <summary>The size of a page's text area.</summary>
    public static Vector2 PageArea => new(PanelSize.X - 2 * Margin - 2 * PagePad, PanelSize.Y - PageTop - 36f - 2 * PagePad);

    /// <summary>The help window's canvas stands above every other window, so help opened over any of them is used
    /// with the pointer as well as read.</summary>
    public const int CanvasOrder = 80;

    /// <summary>The window's close button, under its panel.</summary>
    public const string CloseButtonName = "HelpCloseButton";

    /// <summary>Loads the pages "prefab/HelpWindow" and builds; nothing is built when they are missing.</summary>
    public static TipCanvas? Build(SceneObject parent, Vector2 openButtonPosition, SceneObject? windowParent = null)
    {
        var help = parent.World.Resources.Load<HelpContent>("prefab/HelpWindow");
        return help == null ? null : Build(parent, help, openButtonPosition, windowParent);
    }

    /// <summary>Builds the help button (at the top-right corner, at <paramref name="openButtonPosition"/>) under
    /// <paramref name="parent"/> and the hidden help window under <paramref name="windowParent"/> (the same parent
    /// when none is given), each a screen canvas or an element stretched over one.</summary>
    public static TipCanvas Build(SceneObject parent, HelpContent help, Vector2 openButtonPosition, SceneObject? windowParent = null)
    {
        var world = parent.World;
        var root = UiLook.Stretched(parent, "Help").SceneObject;
        var tipCanvas = root.AddComponent<TipCanvas>();

        var open = HudPieces.CreateIconButton(root, "HelpButton", UiLook.IconHelp, new Vector2(1, 1), openButtonPosition, tipCanvas.OnOpenButton);

        var window = UiLook.Stretched(windowParent ?? root, "HelpWindow").SceneObject;
        UiLook.Picture(window, UiLook.Backdrop, new ColorF(0.02f, 0.03f, 0.05f, 0.62f), catchesPointer: true);
        var panelObj = world.CreateObject("Panel", window);
        panelObj.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize));
        UiLook.Picture(panelObj, UiLook.Panel, ColorF.White, 1f, catchesPointer: true);

        var title = UiLook.TopLeft(panelObj, "Title", Margin, 26, 900, 68);
        UiLook.Label(title.SceneObject, help.Title, UiLook.TitleSize, UiLook.Gold, TextAlign.MiddleLeft);
        HudPieces.CreateTextButton(panelObj, CloseButtonName, "关闭", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-Margin, -26),
            new Vector2(180, 64), tipCanvas.OnCloseButton);
        // The codex opens over the help, which stays open beneath it.
        HudPieces.CreateTextButton(panelObj, "HelpCodexButton", Codex.Codex.Title, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-Margin - 200, -26),
            new Vector2(180, 64), () => Codex.CodexWindow.Open(world));

        var pageFrame = UiLook.TopLeft(panelObj, "Pages", Margin, PageTop, PanelSize.X - 2 * Margin, PanelSize.Y - PageTop - 36f);
        UiLook.Picture(pageFrame.SceneObject, UiLook.PanelLight, ColorF.White, 0.6f);

        // One type size for every page: the largest at which all of them fit their frame.
        float body = FittedBodySize(help, world.Host.TextMeasurer);

        var tabs = new List<TapButton>();
        float tabWidth = MathF.Min(220f, (PanelSize.X - 2 * Margin - 12f * (help.Pages.Count - 1)) / help.Pages.Count);
        for (int i = 0; i < help.Pages.Count; i++)
        {
            var page = BuildPage(pageFrame.SceneObject, help.Pages[i], i, body);
            tabs.Add(BuildTab(panelObj, help.Pages[i].Tab, i, Margin + i * (tabWidth + 12f), tabWidth, page));
        }

        window.AddComponent<TipWindow>(w => w.tapButtons = tabs);
        window.SetActive(false);
        tipCanvas.TipWindow = window;
        tipCanvas.OpenButton = open.SceneObject;
        return tipCanvas;
    }

    // Finding the size lays every page out at each size in turn. The answer for the same pages and measurer never
    // changes, and the simulator builds the game scene once a run: it is kept.
    static readonly ConditionalWeakTable<HelpContent, ConditionalWeakTable<ITextMeasurer, FittedSize>> FittedSizes = new();

    sealed record FittedSize(List<HelpContent.Page> Pages, int PageCount, float Body);

    static float FittedBodySize(HelpContent help, ITextMeasurer measurer)
    {
        var byMeasurer = FittedSizes.GetValue(help, static _ => new ConditionalWeakTable<ITextMeasurer, FittedSize>());
        if (byMeasurer.TryGetValue(measurer, out var known) && known.Pages == help.Pages && known.PageCount == help.Pages.Count)
            return known.Body;
        float body = MaxBodySize;
        while (body > MinBodySize && help.Pages.Any(p => Layout(p, body, measurer, null) > PageArea.Y)) body -= 1f;
        byMeasurer.AddOrUpdate(measurer, new FittedSize(help.Pages, help.Pages.Count, body));
        return body;
    }

    static TapButton BuildTab(SceneObject panel, string caption, int index, float x, float width, SceneObject page)
    {
        var rt = UiLook.TopLeft(panel, "Tab" + (index + 1), x, TabTop, width, TabHeight);
        var obj = rt.SceneObject;
        UiLook.Picture(obj, UiLook.Button, TabFace, 0.5f, catchesPointer: true);
        var back = UiLook.Stretched(obj, "Back");
        var backImage = UiLook.Picture(back.SceneObject, UiLook.Button, TabBack, 0.5f);
        var label = UiLook.Stretched(obj, "Caption", 4);
        var text = UiLook.Label(label.SceneObject, caption, UiLook.ButtonSize, ColorF.White, TextAlign.MiddleCenter, outline: false);
        var tab = obj.AddComponent<TapButton>(t => { t.image = backImage; t.text = text; t.content = page; });
        var button = obj.AddComponent<Button>();
        button.AddListener(HudPieces.Click);
        button.AddListener(tab.OnSelectedButton);
        return tab;
    }

    static SceneObject BuildPage(SceneObject frame, HelpContent.Page page, int index, float body)
    {
        var obj = UiLook.Stretched(frame, "Page" + (index + 1), PagePad).SceneObject;
        Layout(page, body, frame.World.Host.TextMeasurer, obj);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The height of a page's blocks at a body size; with <paramref name="into"/> it also builds them.</summary>
    public static float Layout(HelpContent.Page page, float body, ITextMeasurer measurer, SceneObject? into)
    {
        float width = PageArea.X;
        float y = 0;
        float lineFactor = 1.3f;
        var blocks = page.Blocks;
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            if (y > 0) y += body * 0.8f;
            if (b.Heading != null)
            {
                float headingSize = body + 4;
                bool withText = i + 1 < blocks.Count && blocks[i + 1].Text != null;
                float h = headingSize * lineFactor;
                if (into != null)
                {
                    var rt = UiLook.TopLeft(into, "Heading", 0, y, HeadingWidth - 12, h);
                    UiLook.Label(rt.SceneObject, b.Heading, headingSize, HeadingColor, TextAlign.UpperLeft, outline: false);
                }
                if (withText)
                {
                    var text = blocks[++i].Text!;
                    float th = TextBlock(into, text, HeadingWidth, y + (headingSize - body) / 2, width - HeadingWidth, body, lineFactor, measurer, UiLook.DarkText);
                    h = MathF.Max(h, th);
                }
                y += h;
            }
            else if (b.Text != null)
                y += TextBlock(into, b.Text, 0, y, width, body, lineFactor, measurer, UiLook.DarkText);
            else
            {
                float colGap = 40f;
                float colWidth = (width - colGap) / 2;
                float termSize = body - 1, textSize = body - 3;
                for (int e = 0; e < b.Entries.Count; e += 2)
                {
                    float rowHeight = 0;
                    for (int c = 0; c < 2 && e + c < b.Entries.Count; c++)
                    {
                        var entry = b.Entries[e + c];
                        float x = c * (colWidth + colGap);
                        float th = TextBlock(into, entry.Term, x, y, colWidth, termSize, 1.25f, measurer, HeadingColor);
                        th += TextBlock(into, entry.Text, x, y + th, colWidth, textSize, 1.25f, measurer, UiLook.DarkText);
                        rowHeight = MathF.Max(rowHeight, th);
                    }
                    y += rowHeight + (e + 2 < b.Entries.Count ? body * 0.5f : 0);
                }
            }
        }
        return y;
    }

    static float TextBlock(SceneObject? into, string text, float x, float y, float width, float size, float lineFactor,
        ITextMeasurer measurer, ColorF color)
    {
        float h = TextLayout.Wrap(text, width, size, measurer).Count * size * lineFactor;
        if (into != null)
        {
            var rt = UiLook.TopLeft(into, "Text", x, y, width, h);
            var label = UiLook.Label(rt.SceneObject, text, size, color, TextAlign.UpperLeft, outline: false);
            label.LineSpacing = lineFactor;
        }
        return h;
    }
}
