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

    /// <summary>The atlas texture (with the outlines made so far).</summary>
    public Texture2D Texture => _combined.Id != 0 ? _combined : _font.Texture;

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

    /// <summary>True when the atlas holds the character itself.</summary>
    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The glyph of a character, "?" for one the atlas lacks; false when there is neither.</summary>
    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph)) return true;
        if (_question is { } q) { glyph = q; return true; }
        return false;
    }

    readonly Dictionary<(int Radius, byte Opacity), OutlineAtlas> _outlines = new();
    readonly Dictionary<(int Radius, byte Opacity), (long LastFrame, int Frames)> _outlineAsks = new();
    List<OutlineAtlas.GlyphImage>? _glyphImages;

    // Texts fading out ask for a new opacity every frame: outlines are worked out only for an opacity asked for in
    // this many frames in a row (the stat panels ask for theirs every frame).
    const int FramesBeforeOutlines = 30;

    /// <summary>The outlines of this atlas's glyphs at <paramref name="radius"/> pixels for a colour of
    /// <paramref name="opacity"/>, in <see cref="Texture"/>; null until they have been made by
    /// <see cref="PrepareOutline"/>, and for the built-in font.</summary>
    public OutlineAtlas? Outline(int radius, byte opacity) => _outlines.GetValueOrDefault((radius, opacity));

    /// <summary>Notes that a text of this frame wants outlines at <paramref name="radius"/> and
    /// <paramref name="opacity"/>; once they have been wanted in enough frames in a row they are made, and the
    /// texture is made again with them. Call it before drawing any text of the frame.</summary>
    public void PrepareOutline(int radius, byte opacity, long frame)
    {
        if (!_owned) return;
        var key = (radius, opacity);
        if (_outlines.ContainsKey(key)) return;
        var (last, frames) = _outlineAsks.GetValueOrDefault(key);
        if (last == frame) return;
        frames = last == frame - 1 ? frames + 1 : 1;
        _outlineAsks[key] = (frame, frames);
        if (frames < FramesBeforeOutlines) return;
        _outlineAsks.Remove(key);
        if (GlyphImages() is not { } glyphs) return;
        _outlines[key] = new OutlineAtlas(glyphs, radius, opacity);
        RebuildTexture();
    }

    /// <summary>Makes at once the outlines of <paramref name="previous"/>, the atlas of this size that this one
    /// replaces with more characters: its text keeps its outlines, and only the new glyphs' are worked out.</summary>
    public void KeepOutlinesOf(FontAtlas previous)
    {
        if (!_owned || previous._outlines.Count == 0 || GlyphImages() is not { } glyphs) return;
        foreach (var (key, earlier) in previous._outlines)
            _outlines[key] = new OutlineAtlas(glyphs, key.Radius, key.Opacity, earlier);
        RebuildTexture();
    }

    // The glyphs' coverage, from raylib's copy of each glyph (its piece of the atlas: white with the coverage as
    // alpha); null when raylib kept them in another form, and the atlas then goes without outlines of its own.
    unsafe List<OutlineAtlas.GlyphImage>? GlyphImages()
    {
        if (_glyphImages != null) return _glyphImages;
        var glyphs = new List<OutlineAtlas.GlyphImage>();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var info = _font.Glyphs[i];
            var image = info.Image;
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) continue;
            if (image.Format != PixelFormat.UncompressedGrayAlpha) return null;
            int n = image.Width * image.Height;
            var pixels = new ReadOnlySpan<byte>(image.Data, n * 2);
            var coverage = new byte[n];
            for (int k = 0; k < n; k++) coverage[k] = pixels[2 * k + 1];
            glyphs.Add(new OutlineAtlas.GlyphImage(info.Value, image.Width, image.Height, coverage));
        }
        return _glyphImages = glyphs;
    }

    // One texture for the glyphs and every set of outlines, so a text and its outline are one draw call: the glyphs
    // where raylib put them, the outlines in rows below.
    unsafe void RebuildTexture()
    {
        if (_glyphsWidth == 0) (_glyphsWidth, _glyphsHeight) = (_font.Texture.Width, _font.Texture.Height);
        int width = _glyphsWidth, top = _glyphsHeight;
        int x = 0, y = top, rowHeight = 0;
        foreach (var outline in _outlines.Values)
            foreach (var cell in outline.Cells.Values.OrderByDescending(c => c.Height))
            {
                if (cell.Width > width) width = cell.Width;
                if (x + cell.Width > width) { x = 0; y += rowHeight + 1; rowHeight = 0; }
                cell.X = x;
                cell.Y = y;
                x += cell.Width + 1;
                rowHeight = Math.Max(rowHeight, cell.Height);
            }
        int height = 1;
        while (height < y + rowHeight) height *= 2;

        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        var span = new Span<byte>(pixels, width * height * 2);
        span.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var image = _font.Glyphs[i].Image;
            var rec = _font.Recs[i];
            if (image.Data == null) continue;
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
            for (int row = 0; row < image.Height; row++)
                src.Slice(row * image.Width * 2, image.Width * 2)
                    .CopyTo(span.Slice((((int)rec.Y + row) * width + (int)rec.X) * 2));
        }
        foreach (var outline in _outlines.Values)
            foreach (var cell in outline.Cells.Values)
                for (int row = 0; row < cell.Height; row++)
                    for (int col = 0; col < cell.Width; col++)
                    {
                        int k = ((cell.Y + row) * width + cell.X + col) * 2;
                        span[k] = 255;
                        span[k + 1] = cell.Coverage[row * cell.Width + col];
                    }
        var image2 = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image2);
        Raylib.MemFree(pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (_combined.Id != 0) Raylib.UnloadTexture(_combined);
        _combined = texture;
        // The combined texture holds the glyphs too: raylib's own copy would only take memory (the software driver
        // keeps textures in the process).
        if (_font.Texture.Id != 0)
        {
            Raylib.UnloadTexture(_font.Texture);
            _font.Texture = default;
        }
    }

    Texture2D _combined;
    int _glyphsWidth, _glyphsHeight;

    public void Dispose()
    {
        _outlines.Clear();
        if (_combined.Id != 0) Raylib.UnloadTexture(_combined);
        _combined = default;
        // Unloading a font whose texture went already deletes texture 0, which OpenGL ignores.
        if (_owned && _font.GlyphCount > 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
