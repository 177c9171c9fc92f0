using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// The glyphs of the font rendered at one pixel size into one texture. Text of that size is drawn glyph by glyph
/// at whole pixels, one texel to one pixel, which keeps it crisp.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Where a glyph sits in the atlas and how it is offset from the pen position (in atlas pixels).</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    readonly Dictionary<int, Glyph> _glyphs = new();
    readonly Glyph? _question;
    readonly bool _owned;
    Font _font;

    /// <summary>The pixel height the glyphs were rendered at.</summary>
    public int PixelSize { get; }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture => _font.Texture;

    /// <summary>True when this is raylib's built-in font (no Chinese), used when the game's font cannot load.</summary>
    public bool IsBuiltIn => !_owned;

    FontAtlas(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        PixelSize = font.BaseSize;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                _glyphs[info.Value] = new Glyph(font.Recs[i], info.OffsetX, info.OffsetY);
            }
        }
        if (_glyphs.TryGetValue('?', out var q)) _question = q;
    }

    /// <summary>Renders <paramref name="codepoints"/> of a font file at <paramref name="pixelSize"/>; null when raylib
    /// cannot load the file (it then hands back its built-in font, which is checked for here).</summary>
    public static FontAtlas? Load(string path, int pixelSize, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        // At its own size every glyph lands on whole pixels, where bilinear sampling equals the texels; scaled text
        // (past the largest atlas) stays smooth.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    /// <summary>raylib's built-in font (ASCII only, 10 pixels high).</summary>
    public static FontAtlas BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    /// <summary>The glyph of a character, "?" for one the atlas lacks; false when there is neither.</summary>
    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph)) return true;
        if (_question is { } q) { glyph = q; return true; }
        return false;
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
