using System.Text;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Measures text with the real font's advances, the same numbers <see cref="TextDrawer"/> places glyphs with, so
/// the engine's line breaking matches the picture. Without a font it falls back to the engine's estimate.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    readonly TrueTypeFont? _font;
    readonly ApproximateTextMeasurer _fallback = new();

    public FontTextMeasurer(TrueTypeFont? font) => _font = font;

    public float MeasureWidth(string text, float fontSize)
    {
        if (_font == null) return _fallback.MeasureWidth(text, fontSize);
        float w = 0;
        foreach (Rune r in text.EnumerateRunes()) w += _font.Advance(r.Value, fontSize);
        return w;
    }

    /// <summary>Advance of one character at a pixel height.</summary>
    public float Advance(int codepoint, float pixelHeight)
    {
        if (_font != null) return _font.Advance(codepoint, pixelHeight);
        return codepoint < 0x10000 && TextLayout.IsWide((char)codepoint) ? pixelHeight : pixelHeight * 0.55f;
    }
}
