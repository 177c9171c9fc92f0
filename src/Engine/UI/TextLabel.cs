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
}
