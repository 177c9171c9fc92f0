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
}
