using System.Numerics;
using Rootline.Engine;
using Rootline.Record;

namespace Rootline.UI;

/// <summary>
/// The battle log at the left edge: the record of the battle under way (or of the last one, during placement and
/// events) as short lines coloured by side, newest at the bottom. It follows the battle as it goes; the mouse wheel
/// over it scrolls back, and a view scrolled back stays where it is while new lines arrive. L and its button open
/// and close it; closed, only the button shows. It keeps clear of the board: when the camera moves between its
/// placing and battle poses, the panel glides along with it to the place the board leaves free.
/// </summary>
public class BattleLogPanel : Component
{
    public const string Title = "战斗记录";
    const int LinesPerNotch = 3;

    public static readonly ColorF EndColor = new(1f, 0.84f, 0.42f, 1f);

    /// <summary>The panel shown while open.</summary>
    public SceneObject? panel;

    public TextLabel? heading;

    /// <summary>The line rows, bottom row first.</summary>
    public List<TextLabel> rows = new();

    /// <summary>Width a line may take before it wraps, and its type size (reference units).</summary>
    public float lineWidth = 330f;
    public float fontSize = 20f;

    /// <summary>Where the panel stands while placing and in battle: the height of its anchor on the screen (1 the top,
    /// 0 the bottom) and its lower left corner's place from it, in reference pixels.</summary>
    public (float Anchor, Vector2 Position) restPlace, battlePlace;

    readonly List<(string Text, ColorF Color)> _lines = new();
    // Whether each line begins an entry (the rest go on one above them).
    readonly List<bool> _starts = new();
    bool? _inBattlePlace;
    BattleHistory? _battle;
    SidePalette? _palette;
    float _scale = 1f;
    int _shownRows = -1;
    readonly List<(Vector2 Position, Vector2 Size)> _rowPlaces = new();
    int _converted;
    int _scroll;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>Lines scrolled back from the newest.</summary>
    public int Scroll => _scroll;

    /// <summary>The lines the panel holds now, oldest first (a long entry takes several).</summary>
    public IReadOnlyList<(string Text, ColorF Color)> Lines => _lines;

    protected override void OnFrame()
    {
        // Typing into a text field (the menu's seed) is not a shortcut.
        if (World.Input.KeyPressed(Key.L) && World.UI.FocusedField == null) Toggle();
        if (!IsOpen) return;
        FollowBoard(glide: !Settings.PlayerSettings.ReducedMotion(World));
        Refresh();
        float wheel = World.Input.WheelDelta;
        if (wheel != 0 && panel!.GetComponent<RectTransform>() is { } rect && World.UI.ScreenRectOf(rect) is { } onScreen
            && onScreen.Contains(World.Input.PointerPosition))
            ScrollBy((int)MathF.Round(wheel * LinesPerNotch));
        Show();
    }

    /// <summary>The button and L: opens or closes the panel.</summary>
    public void Toggle()
    {
        if (panel == null) return;
        bool open = !panel.ActiveSelf;
        panel.SetActive(open);
        if (open)
        {
            FollowBoard(glide: false);
            _scroll = 0;
            Refresh();
            Show();
            TopWindows.Of(World).Opened(panel, Close);
        }
        else TopWindows.Of(World).Closed(panel);
    }

    // Moves the panel to the place the camera's pose leaves free, gliding as long as the camera does.
    void FollowBoard(bool glide)
    {
        bool battle = Flow.BattleCamera.Of(World)?.InBattlePose ?? false;
        if (battle == _inBattlePlace || panel?.GetComponent<RectTransform>() is not { } rect) return;
        _inBattlePlace = battle;
        var (anchor, position) = battle ? battlePlace : restPlace;
        var to = new Vector2(0f, anchor);
        if (glide)
        {
            rect.TweenAnchorMin(to, Flow.BattleCamera.MoveSeconds, Ease.InOutQuad);
            rect.TweenAnchorMax(to, Flow.BattleCamera.MoveSeconds, Ease.InOutQuad);
            rect.TweenAnchoredPosition(position, Flow.BattleCamera.MoveSeconds, Ease.InOutQuad);
        }
        else
        {
            rect.AnchorMin = to;
            rect.AnchorMax = to;
            rect.AnchoredPosition = position;
        }
    }

    void Close()
    {
        if (IsOpen) Toggle();
    }

    // The panel stands on a canvas of its own: when its button goes (the closing sweep hides it), so does the panel.
    protected override void OnDeactivated() => Close();

    /// <summary>Scrolls back (positive) or toward the newest line (negative).</summary>
    public void ScrollBy(int lines)
    {
        _scroll = Math.Clamp(_scroll + lines, 0, Math.Max(0, _lines.Count - ShownRows));
    }

    // Takes in the lines the record gained since the last frame; a new battle starts the log afresh.
    void Refresh()
    {
        var battle = BattleRecorder.instance?.Battle;
        var palette = SidePalette.Of(World);
        float scale = World.UI.TextScale;
        if (battle != _battle || palette != _palette || scale != _scale || _shownRows < 0)
        {
            // A new battle starts the log afresh, and so do another side scheme (its colours and marks) and another
            // text size (its lines wrap anew, in fewer and taller rows).
            _battle = battle;
            _palette = palette;
            _scale = scale;
            FitRows(scale);
            _converted = 0;
            _lines.Clear();
            _starts.Clear();
            _scroll = 0;
            // The heading names the battle, so it changes only with it, not every frame.
            if (heading != null) heading.Text = battle == null ? Title : $"{Title} · 第{battle.Level}关";
            if (battle == null)
                Add(Phrases(RecordText.Before, lineWidth, fontSize * scale, World.Host.TextMeasurer), ColorF.White);
        }
        if (battle == null) return;
        int before = _lines.Count;
        var measurer = World.Host.TextMeasurer;
        var entries = battle.Entries;
        for (; _converted < entries.Count; _converted++)
        {
            var e = entries[_converted];
            var side = RecordText.Side(battle, e);
            var color = side is { } player ? palette.TextOf(player) : EndColor;
            string line = side is { } s ? palette.Marked(s, RecordText.Line(battle, e)) : RecordText.Line(battle, e);
            Add(Phrases(line, lineWidth, fontSize * _scale, measurer), color);
        }
        // A view scrolled back keeps showing the same lines while the battle goes on below it.
        if (_scroll > 0) _scroll += _lines.Count - before;
    }

    void Add(List<string> parts, ColorF color)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            _lines.Add((parts[i], color));
            _starts.Add(i == 0);
        }
    }

    int ShownRows => _shownRows < 0 ? rows.Count : _shownRows;

    // Rows as tall as the text size asks, from the bottom up; those that no longer fit the panel stay empty.
    void FitRows(float scale)
    {
        if (_rowPlaces.Count == 0)
            foreach (var row in rows)
                if (row.GetComponent<RectTransform>() is { } rt) _rowPlaces.Add((rt.AnchoredPosition, rt.SizeDelta));
        if (_rowPlaces.Count != rows.Count)
        {
            _shownRows = rows.Count;
            return;
        }
        float bottom = _rowPlaces[0].Position.Y, top = _rowPlaces[^1].Position.Y + _rowPlaces[^1].Size.Y;
        _shownRows = 0;
        for (int k = 0; k < rows.Count; k++)
        {
            var (position, size) = _rowPlaces[k];
            var rt = rows[k].GetComponent<RectTransform>()!;
            float height = size.Y * scale;
            rt.AnchoredPosition = new Vector2(position.X, bottom + (position.Y - bottom) * scale);
            rt.SizeDelta = new Vector2(size.X, height);
            bool fits = rt.AnchoredPosition.Y + height <= top + 0.5f;
            rows[k].SceneObject.SetActive(fits);
            if (fits) _shownRows++;
        }
    }

    /// <summary>Breaks a line where its phrases meet (before the verb that joins two names, before "（" and after
    /// "："), never inside a name or a figure; a line goes on indented. A phrase too wide for a line of its own is
    /// broken between a name and its figures (after a space), then after its verb, then between two figures (after
    /// "，") or before a node, and only a part
    /// wider than the whole line between characters. So a blow's "击中骷髅兵 3，剩1" stays whole wherever a line
    /// holds it, and otherwise keeps "3，剩1" together.</summary>
    public static List<string> Phrases(string text, float width, float size, ITextMeasurer measurer)
    {
        var pieces = new List<string>();
        Cut(text, 0, width, size, measurer, pieces);

        var lines = new List<string>();
        string line = "";
        foreach (var piece in pieces)
        {
            string joined = line + piece;
            if (line.Length == 0 || measurer.MeasureWidth(joined.TrimEnd(), size) <= width)
            {
                line = joined;
                continue;
            }
            lines.Add(line.TrimEnd());
            line = Indent + piece;
        }
        if (line.Length > 0) lines.Add(line.TrimEnd());
        // A part too long for any line falls back to breaking between characters, going on indented as well.
        var fitted = new List<string>();
        foreach (var l in lines)
        {
            string rest = l;
            while (measurer.MeasureWidth(rest, size) > width)
            {
                int keep = rest.Length - 1;
                while (keep > 1 && measurer.MeasureWidth(rest[..keep], size) > width) keep--;
                // A line of indent alone would never end: at least one character goes on each.
                if (rest[..keep].Trim().Length == 0) keep = Math.Min(rest.Length, Indent.Length + 1);
                fitted.Add(rest[..keep].TrimEnd());
                rest = Indent + rest[keep..].TrimStart();
                if (keep >= l.Length) break;
            }
            fitted.Add(rest);
        }
        return fitted;
    }

    // The places a line may break, from where phrases meet to where the parts of a phrase do.
    static readonly Func<string, int, bool>[] Breaks =
    {
        (t, i) => t[i] == '：' && (i + 1 >= t.Length || t[i + 1] != ' ') || i + 1 < t.Length && (t[i + 1] == '（' || StartsVerb(t, i + 1)),
        (t, i) => t[i] == ' ' && (i + 1 >= t.Length || t[i + 1] != ' '),
        (t, i) => EndsVerb(t, i + 1),
        (t, i) => t[i] == '，' || i + 1 < t.Length && t[i + 1] == '(',
    };

    // Cuts text at the coarsest breaks; a piece too wide for a line of its own is cut again at the next finer ones.
    static void Cut(string text, int level, float width, float size, ITextMeasurer measurer, List<string> into)
    {
        if (level >= Breaks.Length)
        {
            into.Add(text);
            return;
        }
        foreach (var piece in Split(text, Breaks[level]))
            if (measurer.MeasureWidth(Indent + piece.TrimEnd(), size) <= width) into.Add(piece);
            else Cut(piece, level + 1, width, size, measurer, into);
    }

    static List<string> Split(string text, Func<string, int, bool> breaksAfter)
    {
        var pieces = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (!breaksAfter(text, i)) continue;
            pieces.Add(text[start..(i + 1)]);
            start = i + 1;
        }
        if (start < text.Length) pieces.Add(text[start..]);
        return pieces;
    }

    // Short: at a large text size every character of a line counts.
    const string Indent = "  ";

    static readonly string[] Verbs = { "击中", "击杀", "发动", "移动到", "召唤", "传递", "复生", "倒下", "的" };

    static bool EndsVerb(string text, int at)
    {
        if (at >= text.Length) return false;
        foreach (var verb in Verbs)
            if (at - verb.Length >= 0 && string.CompareOrdinal(text, at - verb.Length, verb, 0, verb.Length) == 0)
                return true;
        return false;
    }

    static bool StartsVerb(string text, int at)
    {
        if (at == 0 || text[at - 1] == ' ') return false;
        foreach (var verb in Verbs)
            if (string.CompareOrdinal(text, at, verb, 0, verb.Length) == 0) return true;
        return false;
    }

    void Show()
    {
        int newest = _lines.Count - 1 - _scroll;
        int oldest = Math.Max(0, newest - ShownRows + 1);
        while (oldest <= newest && !_starts[oldest]) oldest++;
        for (int k = 0; k < rows.Count; k++)
        {
            int index = newest - k;
            var row = rows[k];
            if (index >= oldest && index < _lines.Count)
            {
                var (text, color) = _lines[index];
                if (row.Text != text) row.Text = text;
                row.Color = color;
            }
            else if (row.Text.Length > 0) row.Text = "";
        }
    }
}
