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

    const float Pad = 24f;
    const float NameSize = 32f;
    const float RowSize = 24f;
    const float BodySize = 23f;
    const float LineSpacing = 1.25f;

    // The ability list's text keeps clear of its frame's border on the right as on the left.
    const float BuffTextInset = 40f;

    // Type drawn at whole pixels can come out a little wider than it measured: the description keeps a margin on the
    // right so its last characters never touch the panel's border.
    const float TextInsetRight = 14f;

    RectTransform? _nameRt, _rowRt, _featureRt, _buffRt, _buffTextRt;
    bool _built;

    // The stat row's pieces with their places at the normal text size (x, y from the row's top left, width, height),
    // placed again at the player's text size.
    readonly List<(RectTransform Rect, float X, float Y, float W, float H)> _rowPieces = new();

    RectTransform RowPiece(string name, float x, float y, float w, float h)
    {
        var rt = UiLook.TopLeft(_rowRt!.SceneObject, name, x, y, w, h);
        _rowPieces.Add((rt, x, y, w, h));
        return rt;
    }

    /// <summary>The words of the speed scale, slowest first.</summary>
    public static readonly IReadOnlyList<string> SpeedWords = new[] { "零攻速", "非常慢", "慢", "一般", "快", "非常快" };

    public Status() => speedString = SpeedWords.ToArray();

    /// <summary>The speed word of a card's speed; speeds off the scale take the nearest word.</summary>
    public string SpeedWord(float speed) => WordOf(speed, speedString);

    /// <summary>The word of <paramref name="speed"/> on the standard scale, as the hover panel writes it.</summary>
    public static string SpeedWordOf(float speed) => WordOf(speed, SpeedWords);

    static string WordOf(float speed, IReadOnlyList<string> words)
    {
        if (float.IsNaN(speed)) return words[0];
        return words[(int)MathF.Truncate(Math.Clamp(speed, 0f, words.Count - 1))];
    }

    protected override void OnCreated()
    {
        if (Name == null) Build();
    }

    /// <summary>The hover panel, called every frame with the unit under the pointer (or none).</summary>
    public void ShowStatus(Pawn? pawn, bool ifDraging)
    {
        var lm = LevelManager.instance;
        bool rested = Rested(ifDraging ? null : pawn);
        if ((lm != null && !lm.ifCanCheckPawn) || pawn == null || !pawn.IsAlive || ifDraging || !rested)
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
        PlaceAt(pawn);
    }

    /// <summary>Real seconds the pointer rests on one unit in battle before its panel opens: units walk under a
    /// resting pointer, and a panel for each would cover the field.</summary>
    public const float BattleRestSeconds = 0.6f;

    Pawn? _restingOn;
    float _restedSeconds;

    // Outside a battle the panel opens at once; in battle only once the pointer has stayed on the same unit a moment.
    bool Rested(Pawn? pawn)
    {
        if (pawn != _restingOn)
        {
            _restingOn = pawn;
            _restedSeconds = 0;
        }
        else _restedSeconds += World.Clock.UnscaledDeltaTime;
        return Record.BattleRecorder.instance is not { BattleUnderWay: true } || _restedSeconds >= BattleRestSeconds;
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
    public static string AbilityList(Pawn pawn) =>
        AbilityList(pawn.FeatureMono?.Features ?? new List<Feature>(),
            pawn.Roots != null && pawn.Roots.IfHasActiveRoot ? pawn.Roots.RootList : new List<Root>());

    /// <summary>The same list for abilities and roots as a card holds them (the codex).</summary>
    public static string AbilityList(IReadOnlyList<Feature> features, IReadOnlyList<Root> roots)
    {
        var sb = new StringBuilder("\n");
        foreach (var f in features) sb.Append(f.GetDescription()).Append('\n');
        if (roots.Any(r => r.IfCanExecute))
        {
            sb.Append("Root:\n");
            foreach (var root in roots)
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

    /// <summary>The band at the top of the screen the panel keeps clear of (the level bar and the buttons), in
    /// canvas units.</summary>
    public const float TopBand = 130f;

    /// <summary>
    /// Puts the panel beside the unit, kept inside the window below the top band: to the right of its picture by
    /// <see cref="offset"/>'s x, else to its left, above or below it, whichever first covers neither the unit nor
    /// its neighbours nor the nodes its reach marks tint (or, when none is clear, the one that covers least).
    /// </summary>
    void PlaceAt(Pawn pawn)
    {
        var rt = GetComponent<RectTransform>();
        var cam = World.MainCamera;
        var canvas = rt?.Canvas;
        if (rt == null || cam == null || canvas == null) return;

        // The picture's box on the canvas (y up).
        var box = PictureBox(pawn, cam);
        var parentRt = rt.ParentRect;
        var parent = parentRt != null && parentRt.SceneObject.GetComponent<Canvas>() == null
            ? parentRt.CanvasRect
            : new Rect(0, 0, World.UI.CanvasSize(canvas).X, World.UI.CanvasSize(canvas).Y);
        var size = rt.SizeDelta;
        float gap = offset.X * 0.5f;
        float top = parent.YMax - TopBand;
        Vector2 Fit(float x, float y) => new(
            Math.Clamp(x, parent.X, MathF.Max(parent.X, parent.XMax - size.X)),
            Math.Clamp(y, parent.Y, MathF.Max(parent.Y, top - size.Y)));

        // Beside the picture, right then left, then above and below it: the first place that covers nothing the
        // player is watching (the other units, the nodes the reach marks tint), or else the one that covers least.
        // The grown panel of a large text size often finds no clear place beside the picture; beside the whole
        // reach (the unit and its tinted nodes) it still can, so those places come next.
        var clear = KeepClear(pawn, cam);
        var reach = box;
        foreach (var (c, weight) in clear)
            if (weight >= ReachWeight) reach = Rect.FromMinMax(Vector2.Min(reach.Min, c.Min), Vector2.Max(reach.Max, c.Max));
        float midY = box.Center.Y - size.Y * 0.5f + offset.Y;
        float right = box.XMax + gap, left = box.X - gap - size.X, above = box.YMax + gap, below = box.Y - gap - size.Y;
        float midX = box.Center.X - size.X * 0.5f;
        float reachRight = reach.XMax + gap, reachLeft = reach.X - gap - size.X, reachAbove = reach.YMax + gap, reachBelow = reach.Y - gap - size.Y;
        Span<Vector2> places = stackalloc Vector2[]
        {
            Fit(right, midY), Fit(left, midY), Fit(midX, above), Fit(midX, below),
            Fit(right, above), Fit(left, above), Fit(right, below), Fit(left, below),
            Fit(reachRight, midY), Fit(reachLeft, midY), Fit(midX, reachAbove), Fit(midX, reachBelow),
            Fit(reachRight, reachAbove), Fit(reachLeft, reachAbove), Fit(reachRight, reachBelow), Fit(reachLeft, reachBelow),
        };
        // Covering the unit itself or a tinted node is worse than covering any number of neighbours: the least of
        // that decides first, the neighbours only between places equal in it.
        var best = places[0];
        (float Reach, float Others) bestCovered = (float.MaxValue, float.MaxValue);
        foreach (var place in places)
        {
            var r = new Rect(place.X, place.Y, size.X, size.Y);
            float onReach = OverlapArea(r, box), onOthers = 0;
            foreach (var (c, weight) in clear)
                if (weight >= ReachWeight) onReach += OverlapArea(r, c);
                else onOthers += OverlapArea(r, c);
            if (onReach < bestCovered.Reach - 0.5f || (onReach <= bestCovered.Reach + 0.5f && onOthers < bestCovered.Others - 0.5f))
            {
                best = place;
                bestCovered = (onReach, onOthers);
            }
            if (onReach <= 0 && onOthers <= 0) break;
        }
        var min = best - parent.Min;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = min + size * rt.Pivot;
    }

    static float OverlapArea(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    readonly List<(Rect Box, float Weight)> _clear = new();

    // A node the reach marks tint counts for more than a neighbour: it is what the player hovered to see.
    const float ReachWeight = 4f;

    // What the panel should leave in view: the other units, on the board and in the deck, and the nodes tinted as in
    // reach.
    List<(Rect Box, float Weight)> KeepClear(Pawn pawn, Camera cam)
    {
        _clear.Clear();
        if (Board.GridManager.instance is not { } board) return _clear;
        var overlay = World.FindComponent<ReachOverlay>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var node in board.grids)
        {
            if (!Live.Is(node)) continue;
            if (node.Pawn is { } other && other != pawn && other.IsAlive && other.SceneObject.ActiveInHierarchy)
                _clear.Add((PictureBox(other, cam), 1f));
            if (overlay?.MarkOf(node.layer, node.number) != null && node.GetComponent<Deck.CardPosition>()?.sprite is { } plate)
            {
                plate.GetWorldCorners(corners);
                _clear.Add((CanvasBox(corners, cam), ReachWeight));
            }
        }
        if (Deck.CardManager.instance?.PlayerDeck is { } deck && Live.Is(deck))
            foreach (var slot in deck.CardPositions)
                if (Live.Is(slot) && slot.Pawn is { } waiting && waiting != pawn && waiting.SceneObject.ActiveInHierarchy)
                    _clear.Add((PictureBox(waiting, cam), 1f));
        return _clear;
    }

    Rect CanvasBox(ReadOnlySpan<Vector3> corners, Camera cam)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in corners)
        {
            var s = cam.WorldToScreenPoint(corner);
            var c = World.UI.ScreenToCanvas(new Vector2(s.X, s.Y));
            x0 = MathF.Min(x0, c.X); x1 = MathF.Max(x1, c.X);
            y0 = MathF.Min(y0, c.Y); y1 = MathF.Max(y1, c.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The unit's picture as a box on the screen canvas (y up); its feet alone when it has no picture.</summary>
    Rect PictureBox(Pawn pawn, Camera cam)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        int n = 0;
        if (pawn.View.CharaSprite is { } sprite)
        {
            sprite.GetWorldCorners(corners);
            n = 4;
        }
        else corners[n++] = pawn.Transform.Position;
        var box = CanvasBox(corners[..n], cam);
        // The figure fills the middle of its square picture; its transparent sides may be covered.
        float inset = box.Width * 0.18f;
        return new Rect(box.X + inset, box.Y, MathF.Max(0f, box.Width - 2 * inset), box.Height);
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
        UiLook.Picture(SceneObject, UiLook.Panel, ColorF.White, 0.5f);

        _nameRt = UiLook.TopLeft(SceneObject, "Name", Pad, Pad - 4, Width - 2 * Pad, NameSize * 1.3f);
        Name = UiLook.Label(_nameRt.SceneObject, "", NameSize, UiLook.Gold, TextAlign.MiddleLeft);

        _rowRt = UiLook.TopLeft(SceneObject, "Stats", Pad, 0, Width - 2 * Pad, RowSize * 1.4f);
        var speedIcon = RowPiece("SpeedIcon", 0, 4, RowSize, RowSize);
        UiLook.Picture(speedIcon.SceneObject, UiLook.IconSpeed, UiLook.Accent);
        var speedCaption = RowPiece("SpeedCaption", RowSize + 6, 0, 60, RowSize * 1.4f);
        UiLook.Label(speedCaption.SceneObject, "攻速", RowSize, new ColorF(0.75f, 0.78f, 0.85f, 1f), TextAlign.MiddleLeft);
        var speedValue = RowPiece("SpeedText", RowSize + 66, 0, 120, RowSize * 1.4f);
        SpeedText = UiLook.Label(speedValue.SceneObject, "", RowSize, UiLook.Text, TextAlign.MiddleLeft);
        var rangeCaption = RowPiece("RangeCaption", 230, 0, 60, RowSize * 1.4f);
        UiLook.Label(rangeCaption.SceneObject, "射程", RowSize, new ColorF(0.75f, 0.78f, 0.85f, 1f), TextAlign.MiddleLeft);
        var rangeValue = RowPiece("RangeText", 290, 0, 80, RowSize * 1.4f);
        RangeText = UiLook.Label(rangeValue.SceneObject, "", RowSize, UiLook.Text, TextAlign.MiddleLeft);

        _featureRt = UiLook.TopLeft(SceneObject, "FeatureText", Pad, 0, Width - 2 * Pad - TextInsetRight, BodySize);
        FeatureText = UiLook.Label(_featureRt.SceneObject, "", BodySize, UiLook.Text, TextAlign.UpperLeft);

        _buffRt = UiLook.TopLeft(SceneObject, "BuffWindow", Pad - 6, 0, Width - 2 * Pad + 12, BodySize);
        UiLook.Picture(_buffRt.SceneObject, UiLook.PanelLight, ColorF.White, 0.35f);
        BuffWindow = _buffRt.SceneObject;
        _buffTextRt = UiLook.TopLeft(BuffWindow, "BuffText", 14, 0, Width - 2 * Pad - BuffTextInset, BodySize);
        BuffText = UiLook.Label(_buffTextRt.SceneObject, "", BodySize, UiLook.DarkText, TextAlign.UpperLeft, outline: false);
        BuffText.LineSpacing = LineSpacing;
        FeatureText.LineSpacing = LineSpacing;
        BuffWindow.SetActive(false);
        rt.SizeDelta = new Vector2(Width, 300);
        Relayout();
    }

    /// <summary>Sizes the built panel to its texts: the description and the ability list grow it downward.</summary>
    // The panel is filled every frame while the pointer rests on a unit: it is laid out again only when what it
    // holds changed (wrapping the texts is the costly part).
    (string Feature, string Buff, bool BuffShown, float FeatureSize, float BuffSize, float Width, float Scale)? _laidOutFor;

    // The panel grows with the player's text size as a whole: wider, its rows taller, its texts wrapped at their
    // larger size, so every text keeps the room it has at the normal size.
    void Relayout()
    {
        if (!_built || _nameRt == null || _rowRt == null || _featureRt == null || _buffRt == null || _buffTextRt == null) return;
        bool buffShown = BuffWindow != null && BuffWindow.ActiveSelf;
        float k = World.UI.TextScale;
        var holds = (FeatureText!.Text, BuffText?.Text ?? "", buffShown, FeatureText.FontSize, BuffText?.FontSize ?? 0f, Width, k);
        if (_laidOutFor == holds) return;
        _laidOutFor = holds;
        var measurer = World.Host.TextMeasurer;
        float width = Width * k;
        float inner = width - 2 * Pad;
        _nameRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Pad, -(Pad - 4)), new Vector2(inner, NameSize * 1.3f * k));
        float y = Pad - 4 + NameSize * 1.3f * k + 2;
        _rowRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Pad, -y), new Vector2(inner, RowSize * 1.4f * k));
        foreach (var (piece, px, py, pw, ph) in _rowPieces)
            piece.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(px * k, -py * k), new Vector2(pw * k, ph * k));
        y += RowSize * 1.4f * k + 8;
        float featureWidth = inner - TextInsetRight * k;
        float featureHeight = TextHeight(FeatureText!, featureWidth, measurer, k);
        _featureRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Pad, -y), new Vector2(featureWidth, featureHeight));
        y += featureHeight;
        if (BuffWindow != null && BuffWindow.ActiveSelf)
        {
            y += 10;
            float textWidth = inner - BuffTextInset * k;
            // The list ends with an empty line; one is enough to balance the one it starts with.
            float buffHeight = TextHeight(BuffText!, textWidth, measurer, k, trimLastLine: true);
            _buffRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Pad - 6, -y), new Vector2(inner + 12, buffHeight + 8));
            _buffTextRt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(14, -4), new Vector2(textWidth, buffHeight));
            y += buffHeight + 8;
        }
        var rt = GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(width, y + Pad);
    }

    static float TextHeight(TextLabel label, float width, ITextMeasurer measurer, float scale, bool trimLastLine = false)
    {
        var text = label.Text;
        if (trimLastLine && text.EndsWith('\n')) text = text[..^1];
        if (text.Length == 0) return 0f;
        float size = label.FontSize * scale;
        int lines = TextLayout.Wrap(text, width, size, measurer).Count;
        return lines * size * label.LineSpacing;
    }
}
