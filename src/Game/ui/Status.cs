using System.Numerics;
using System.Text;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.UI;

/// <summary>
/// The unit status panel: name, attack-speed word, range, description and the abilities and roots in force. As the
/// hover panel it follows the unit under the pointer and stays inside the window; the recruitment entries fill it
/// from a card record only. Without labels of its own it builds the standard look on its object.
/// </summary>
public class Status : Component
{
    public TextLabel? Name;
    public TextLabel? FeatureText;
    public TextLabel? SpeedText;
    public TextLabel? RangeText;
    public TextLabel? BuffText;
    public SceneObject? BuffWindow;

    /// <summary>Added to the unit's screen position (canvas units, y up) to place the panel.</summary>
    public Vector3 offset = new(70f, 40f, 0f);

    public string[] speedString;

    /// <summary>Width of the built panel in canvas units.</summary>
    public float Width = 460f;

    const float Pad = 18f;
    const float NameSize = 32f;
    const float RowSize = 24f;
    const float BodySize = 23f;
    const float LineSpacing = 1.25f;

    RectTransform? _nameRt, _rowRt, _featureRt, _buffRt, _buffTextRt;
    bool _built;

    public Status() => speedString = new[] { "零攻速", "非常慢", "慢", "一般", "快", "非常快" };

    /// <summary>The speed word of a card's speed; speeds off the scale take the nearest word.</summary>
    public string SpeedWord(float speed)
    {
        if (float.IsNaN(speed)) return speedString[0];
        return speedString[(int)MathF.Truncate(Math.Clamp(speed, 0f, speedString.Length - 1))];
    }

    protected override void OnCreated()
    {
        if (Name == null) Build();
    }

    /// <summary>The hover panel, called every frame with the unit under the pointer (or none).</summary>
    public void ShowStatus(Pawn? pawn, bool ifDraging)
    {
        var lm = LevelManager.instance;
        if ((lm != null && !lm.ifCanCheckPawn) || pawn == null || !pawn.IsAlive || ifDraging)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        var data = pawn.TestCardData;
        if (data != null) Fill(data.Name, data.Speed, pawn.Property != null ? pawn.Property.Range : data.Range, Deck.PossessionRecord.DescriptionOf(pawn, data.Description));

        int features = pawn.FeatureMono?.Features.Count ?? 0;
        bool roots = pawn.Roots != null && pawn.Roots.IfHasActiveRoot;
        if (features == 0 && !roots) BuffWindow?.SetActive(false);
        else
        {
            BuffWindow?.SetActive(true);
            if (BuffText != null && !ListsStill(pawn)) BuffText.Text = AbilityList(pawn);
        }
        Relayout();
        PlaceAt(pawn.Transform.Position);
    }

    /// <summary>Fills the texts from a unit's card record only (the recruitment entries).</summary>
    public void ShowStatus(Pawn? pawn)
    {
        if (pawn?.TestCardData != null) ShowStatus(pawn.TestCardData);
    }

    /// <summary>Fills the texts from a card record only; visibility, ability list and place stay.</summary>
    public void ShowStatus(CardData? data)
    {
        if (data == null) return;
        Fill(data.Name, data.Speed, data.Range, data.Description);
        Relayout();
    }

    // The range is written out again only when it changed.
    int _rangeShown;
    string? _rangeText;

    void Fill(string name, float speed, int range, string description)
    {
        if (Name != null) Name.Text = name;
        if (SpeedText != null) SpeedText.Text = SpeedWord(speed);
        if (RangeText != null && (range != _rangeShown || _rangeText == null))
        {
            _rangeText = range.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _rangeShown = range;
        }
        if (RangeText != null) RangeText.Text = _rangeText!;
        if (FeatureText != null) FeatureText.Text = description;
    }

    // What the ability list was last written from: the unit, its abilities and its roots with their counts. The
    // panel is filled every frame while the pointer rests on a unit; an ability's words never change once it is
    // made, so the list is written out again only when one of these did.
    Pawn? _listedFor;
    readonly List<Feature> _listedFeatures = new();
    readonly List<(Root Root, int Count)> _listedRoots = new();

    bool ListsStill(Pawn pawn)
    {
        var features = pawn.FeatureMono?.Features;
        var roots = pawn.Roots?.RootList;
        bool same = ReferenceEquals(_listedFor, pawn) && (features?.Count ?? 0) == _listedFeatures.Count
            && (roots?.Count ?? 0) == _listedRoots.Count;
        for (int i = 0; same && features != null && i < features.Count; i++) same = ReferenceEquals(features[i], _listedFeatures[i]);
        for (int i = 0; same && roots != null && i < roots.Count; i++)
            same = ReferenceEquals(roots[i], _listedRoots[i].Root) && roots[i].ExecuteNum == _listedRoots[i].Count;
        if (same) return true;
        _listedFor = pawn;
        _listedFeatures.Clear();
        if (features != null) _listedFeatures.AddRange(features);
        _listedRoots.Clear();
        if (roots != null) foreach (var root in roots) _listedRoots.Add((root, root.ExecuteNum));
        return false;
    }

    /// <summary>The abilities in force, then "Root:" and the roots still in use with their counts.</summary>
    public static string AbilityList(Pawn pawn)
    {
        var sb = new StringBuilder("\n");
        if (pawn.FeatureMono != null)
            foreach (var f in pawn.FeatureMono.Features) sb.Append(f.GetDescription()).Append('\n');
        if (pawn.Roots != null && pawn.Roots.IfHasActiveRoot)
        {
            sb.Append("Root:\n");
            foreach (var root in pawn.Roots.RootList)
            {
                if (root.ExecuteNum >= root.MaxExecuteNum) continue;
                sb.Append(root.Feature?.GetDescription());
                if (root.MaxExecuteNum == 10) sb.Append('\n');
                else sb.Append('(').Append(root.ExecuteNum).Append('/').Append(root.MaxExecuteNum).Append(")\n");
            }
        }
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>Puts the panel at the unit's screen position plus <see cref="offset"/>, kept inside the window.</summary>
    void PlaceAt(Vector3 worldPosition)
    {
        var rt = GetComponent<RectTransform>();
        var cam = World.MainCamera;
        var canvas = rt?.Canvas;
        if (rt == null || cam == null || canvas == null) return;
        var screen = cam.WorldToScreenPoint(worldPosition);
        var point = World.UI.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(offset.X, offset.Y);

        var parentRt = rt.ParentRect;
        var parent = parentRt != null && parentRt.SceneObject.GetComponent<Canvas>() == null
            ? parentRt.CanvasRect
            : new Rect(0, 0, World.UI.CanvasSize(canvas).X, World.UI.CanvasSize(canvas).Y);
        var size = rt.SizeDelta;
        var min = point - parent.Min - size * rt.Pivot;
        min.X = Math.Clamp(min.X, 0f, MathF.Max(0f, parent.Width - size.X));
        min.Y = Math.Clamp(min.Y, 0f, MathF.Max(0f, parent.Height - size.Y));
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = min + size * rt.Pivot;
    }

    void Build()
    {
        _built = true;
        var world = World;
        var rt = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>(r =>
        {
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(Width, 300);
        });
        UiLook.Picture(SceneObject, UiLook.Panel, new ColorF(1, 1, 1, 0.96f), 0.5f);

        _nameRt = UiLook.TopLeft(SceneObject, "Name", Pad, Pad - 4, Width - 2 * Pad, NameSize * 1.3f);
        Name = UiLook.Label(_nameRt.SceneObject, "", NameSize, UiLook.Gold, TextAlign.MiddleLeft);

        _rowRt = UiLook.TopLeft(SceneObject, "Stats", Pad, 0, Width - 2 * Pad, RowSize * 1.4f);
        var speedIcon = UiLook.TopLeft(_rowRt.SceneObject, "SpeedIcon", 0, 4, RowSize, RowSize);
        UiLook.Picture(speedIcon.SceneObject, UiLook.IconSpeed, UiLook.Accent);
        var speedCaption = UiLook.TopLeft(_rowRt.SceneObject, "SpeedCaption", RowSize + 6, 0, 60, RowSize * 1.4f);
        UiLook.Label(speedCaption.SceneObject, "攻速", RowSize, new ColorF(0.75f, 0.78f, 0.85f, 1f), TextAlign.MiddleLeft);
        var speedValue = UiLook.TopLeft(_rowRt.SceneObject, "SpeedText", RowSize + 66, 0, 120, RowSize * 1.4f);
        SpeedText = UiLook.Label(speedValue.SceneObject, "", RowSize, UiLook.Text, TextAlign.MiddleLeft);
        var rangeCaption = UiLook.TopLeft(_rowRt.SceneObject, "RangeCaption", 230, 0, 60, RowSize * 1.4f);
        UiLook.Label(rangeCaption.SceneObject, "射程", RowSize, new ColorF(0.75f, 0.78f, 0.85f, 1f), TextAlign.MiddleLeft);
        var rangeValue = UiLook.TopLeft(_rowRt.SceneObject, "RangeText", 290, 0, 80, RowSize * 1.4f);
        RangeText = UiLook.Label(rangeValue.SceneObject, "", RowSize, UiLook.Text, TextAlign.MiddleLeft);

        _featureRt = UiLook.TopLeft(SceneObject, "FeatureText", Pad, 0, Width - 2 * Pad, BodySize);
        FeatureText = UiLook.Label(_featureRt.SceneObject, "", BodySize, UiLook.Text, TextAlign.UpperLeft);

        _buffRt = UiLook.TopLeft(SceneObject, "BuffWindow", Pad - 6, 0, Width - 2 * Pad + 12, BodySize);
        UiLook.Picture(_buffRt.SceneObject, UiLook.PanelLight, ColorF.White, 0.35f);
        BuffWindow = _buffRt.SceneObject;
        _buffTextRt = UiLook.TopLeft(BuffWindow, "BuffText", 14, 0, Width - 2 * Pad - 16, BodySize);
        BuffText = UiLook.Label(_buffTextRt.SceneObject, "", BodySize - 1, UiLook.DarkText, TextAlign.UpperLeft, outline: false);
        BuffText.LineSpacing = LineSpacing;
        FeatureText.LineSpacing = LineSpacing;
        BuffWindow.SetActive(false);
        rt.SizeDelta = new Vector2(Width, 300);
        Relayout();
    }

    /// <summary>Sizes the built panel to its texts: the description and the ability list grow it downward.</summary>
    // The panel is filled every frame while the pointer rests on a unit: it is laid out again only when what it
    // holds changed (wrapping the texts is the costly part).
    (string Feature, string Buff, bool BuffShown, float FeatureSize, float BuffSize, float Width)? _laidOutFor;

    void Relayout()
    {
        if (!_built || _rowRt == null || _featureRt == null || _buffRt == null || _buffTextRt == null) return;
        bool buffShown = BuffWindow != null && BuffWindow.ActiveSelf;
        var holds = (FeatureText!.Text, BuffText?.Text ?? "", buffShown, FeatureText.FontSize, BuffText?.FontSize ?? 0f, Width);
        if (_laidOutFor == holds) return;
        _laidOutFor = holds;
        var measurer = World.Host.TextMeasurer;
        float inner = Width - 2 * Pad;
        float y = Pad - 4 + NameSize * 1.3f + 2;
        _rowRt.AnchoredPosition = new Vector2(Pad, -y);
        y += RowSize * 1.4f + 8;
        float featureHeight = TextHeight(FeatureText!, inner, measurer);
        _featureRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Pad, -y), new Vector2(inner, featureHeight));
        y += featureHeight;
        if (BuffWindow != null && BuffWindow.ActiveSelf)
        {
            y += 10;
            float textWidth = inner - 16;
            // The list ends with an empty line; one is enough to balance the one it starts with.
            float buffHeight = TextHeight(BuffText!, textWidth, measurer, trimLastLine: true);
            _buffRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Pad - 6, -y), new Vector2(inner + 12, buffHeight + 8));
            _buffTextRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(14, -4), new Vector2(textWidth, buffHeight));
            y += buffHeight + 8;
        }
        var rt = GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(Width, y + Pad);
    }

    static float TextHeight(TextLabel label, float width, ITextMeasurer measurer, bool trimLastLine = false)
    {
        var text = label.Text;
        if (trimLastLine && text.EndsWith('\n')) text = text[..^1];
        if (text.Length == 0) return 0f;
        int lines = TextLayout.Wrap(text, width, label.FontSize, measurer).Count;
        return lines * label.FontSize * label.LineSpacing;
    }
}
