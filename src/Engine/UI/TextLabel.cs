using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// Text in a rectangle: size in canvas units, colour, alignment, an optional outline, and wrapping that breaks
/// Latin words at spaces and Chinese between any two characters.
/// </summary>
public sealed class TextLabel : Graphic
{
    string _text = "";

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 26;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Wrap lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Outline colour; transparent for none.</summary>
    public ColorF OutlineColor { get; set; } = ColorF.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    public TextLabel() => RaycastTarget = false;

    // The lines of the last layout, kept while the text, width, size and wrapping stay the same: a label is drawn
    // every frame but changes rarely.
    List<string>? _lines;
    string? _linesText;
    float _linesWidth, _linesSize;
    bool _linesWrap;
    ITextMeasurer? _linesMeasurer;

    /// <summary>The text broken into lines for a rectangle <paramref name="width"/> canvas units wide. The list is
    /// shared between frames: read it, never change it.</summary>
    internal List<string> LinesFor(float width, ITextMeasurer measurer)
    {
        if (_lines != null && string.Equals(_linesText, _text, StringComparison.Ordinal) && width.Equals(_linesWidth)
            && FontSize.Equals(_linesSize) && Wrap == _linesWrap && ReferenceEquals(measurer, _linesMeasurer))
            return _lines;
        _lines = Wrap ? TextLayout.Wrap(_text, width, FontSize, measurer) : new List<string>(_text.Split('\n'));
        _linesText = _text;
        _linesWidth = width;
        _linesSize = FontSize;
        _linesWrap = Wrap;
        _linesMeasurer = measurer;
        return _lines;
    }

    // The last fitted layout under a text scale, kept while what it was worked out from stays the same.
    List<string>? _fitLines;
    string? _fitText;
    Vector2 _fitRect;
    float _fitBase, _fitScale, _fitSize, _fitSpacing;
    bool _fitWrap;
    ITextMeasurer? _fitMeasurer;

    /// <summary>
    /// The size the label is drawn at under a text scale, with its lines: <see cref="FontSize"/> times the scale where
    /// the text still fits its rectangle so, else the largest size between the two at which it does (never below
    /// <see cref="FontSize"/>). Text grows where its box leaves room and never spills out of a box it fitted.
    /// </summary>
    internal (float Size, List<string> Lines) LayoutFor(Vector2 rect, float scale, ITextMeasurer measurer)
    {
        if (scale <= 1f || _text.Length == 0) return (FontSize, LinesFor(rect.X, measurer));
        if (_fitLines != null && string.Equals(_fitText, _text, StringComparison.Ordinal) && rect == _fitRect && FontSize.Equals(_fitBase)
            && scale.Equals(_fitScale) && LineSpacing.Equals(_fitSpacing) && Wrap == _fitWrap && ReferenceEquals(measurer, _fitMeasurer))
            return (_fitSize, _fitLines);
        var baseLines = LinesFor(rect.X, measurer);
        // What the box holds: its own height, or the text's at its own size where that already overflowed it.
        float room = MathF.Max(rect.Y, Height(baseLines, FontSize)) + 0.5f;
        float widest = Wrap ? rect.X : MathF.Max(rect.X, Widest(baseLines, FontSize, measurer));
        // Sizes in eighths of the own size: few distinct sizes, so few font atlases.
        float size = FontSize;
        List<string> lines = baseLines;
        for (int k = (int)MathF.Floor((scale - 1f) * 8f + 1e-3f); k > 0; k--)
        {
            float candidate = FontSize * (1f + k / 8f);
            var wrapped = Wrap ? TextLayout.Wrap(_text, rect.X, candidate, measurer) : baseLines;
            if (Height(wrapped, candidate) > room || Widest(wrapped, candidate, measurer) > widest + 0.5f) continue;
            size = candidate;
            lines = wrapped;
            break;
        }
        (_fitLines, _fitText, _fitRect, _fitBase, _fitScale, _fitSize, _fitSpacing, _fitWrap, _fitMeasurer) =
            (lines, _text, rect, FontSize, scale, size, LineSpacing, Wrap, measurer);
        return (size, lines);
    }

    // The height the lines' letters take: the gaps between lines, not the gap under the last one, nor empty lines
    // that end the text (they draw nothing).
    float Height(List<string> lines, float size)
    {
        int n = lines.Count;
        while (n > 0 && lines[n - 1].Length == 0) n--;
        return n == 0 ? 0f : (n - 1) * size * LineSpacing + size * 1.1f;
    }

    static float Widest(List<string> lines, float size, ITextMeasurer measurer)
    {
        float w = 0;
        foreach (var line in lines) w = MathF.Max(w, measurer.MeasureWidth(line, size));
        return w;
    }
}
