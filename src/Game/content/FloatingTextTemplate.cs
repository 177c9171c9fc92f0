/*
 * Holds the look and timing of a floating text, reads them from JSON and builds the scene objects
 * from them. Read runs once per file and checks the values, and Build then copies them into the
 * components of each new text. The SpriteText component receives the label and both times, so it
 * is added last.
 */
using System.Numerics;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>A floating text (prefab/texts/*.json): a small world canvas with one outlined label and its timing.</summary>
public sealed class FloatingTextTemplate : Template
{
    public FloatingTextTemplate(string name) : base(name) { }

    public string Text = "";
    public float FontSize = 32f;
    public ColorF Color = ColorF.White;
    public ColorF OutlineColor = new(0.08f, 0.06f, 0.06f, 1f);
    public float OutlineWidth = 3f;
    public Vector2 Size = new(320f, 64f);
    /// <summary>
    /// Read assigns both times from the file, so these two defaults matter only for a template made
    /// in code.
    /// </summary>
    public float FloatTime = 1f;
    public float ExitTime = 0.3f;

    protected override void Build(SceneObject root)
    {
        root.AddComponent<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.WorldSize = Size; c.SortOrder = 50; });
        root.AddComponent<ScreenSizedCanvas>();
        var textObj = root.World.CreateObject("Text", root);
        textObj.AddComponent<RectTransform>(r => r.Stretch());
        var label = textObj.AddComponent<TextLabel>(t =>
        {
            t.Text = Text;
            t.FontSize = FontSize;
            t.Color = Color;
            t.OutlineColor = OutlineColor;
            t.OutlineWidth = OutlineWidth;
            t.Wrap = false;
            t.Alignment = TextAlign.MiddleCenter;
        });
        root.AddComponent<SpriteText>(s => { s.text = label; s.floatTime = FloatTime; s.exitTime = ExitTime; });
    }

    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("text", "fontSize", "color", "outlineColor", "outlineWidth", "size", "floatTime", "exitTime");
        // "prefab/texts/hit" gives the name "texts/hit".
        var t = new FloatingTextTemplate(path["prefab/".Length..])
        {
            Text = node.String("text", ""),
            FontSize = node.Float("fontSize", 32f),
            OutlineWidth = node.Float("outlineWidth", 3f),
            FloatTime = node.Float("floatTime", 0, ContentLimits.Seconds),
            ExitTime = node.Float("exitTime", 0, ContentLimits.Seconds),
        };
        // These three are set only when present; otherwise the field initialisers above stand.
        if (node.Has("color")) t.Color = node.Color("color");
        if (node.Has("outlineColor")) t.OutlineColor = node.Color("outlineColor");
        if (node.Has("size")) t.Size = node.Vector2("size");
        if (t.FontSize < 18) throw node.Error("fontSize", "must be at least 18 to stay readable");
        // The range used above starts at 0, so a floatTime of 0 is caught here.
        if (t.FloatTime <= 0) throw node.Error("floatTime", "must be above 0");
        // The exit has to fit inside the float time: with floatTime 1, an exitTime of 0.3 or 1
        // passes and 1.2 is refused.
        if (t.ExitTime < 0 || t.ExitTime > t.FloatTime) throw node.Error("exitTime", "must be from 0 to floatTime");
        return t;
    }
}
