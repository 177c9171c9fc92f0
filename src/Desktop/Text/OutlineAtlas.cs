namespace Rootline.Desktop;

/// <summary>
/// The outlines of a font atlas's glyphs at one radius and opacity. An outline is the text drawn again at every
/// whole-pixel offset of a disc around it (twenty copies at a radius of two) in a colour of opacity α; a pixel those
/// copies cover with coverages a1, a2, ... ends as covered by 1 − (1 − α·a1)(1 − α·a2)···, so each glyph's outline
/// is that product worked out once, kept in the atlas's texture beside the glyphs, and drawn as one quad a glyph in
/// the opaque colour.
/// </summary>
public sealed class OutlineAtlas
{
    /// <summary>A glyph's coverage image: one byte a pixel, rows top to bottom.</summary>
    public readonly record struct GlyphImage(int Codepoint, int Width, int Height, byte[] Coverage);

    /// <summary>One glyph's outline: its coverage, (width + 2r) × (height + 2r) bytes, and where it is placed in the
    /// texture (its top-left lies r pixels up and left of the glyph's).</summary>
    public sealed record Cell(int Width, int Height, byte[] Coverage)
    {
        public int X { get; set; }
        public int Y { get; set; }
    }

    readonly Dictionary<int, Cell> _cells = new();
    readonly Dictionary<int, GlyphImage> _sources = new();

    public int Radius { get; }

    /// <summary>The opacity of the outline colour (0-255) the coverages were worked out for.</summary>
    public byte Opacity { get; }

    public IReadOnlyDictionary<int, Cell> Cells => _cells;

    /// <summary>The outlines of <paramref name="glyphs"/>; a glyph that <paramref name="earlier"/> (of the same radius
    /// and opacity) outlined from the same coverage keeps that outline instead of having it worked out again.</summary>
    public OutlineAtlas(IReadOnlyList<GlyphImage> glyphs, int radius, byte opacity, OutlineAtlas? earlier = null)
    {
        Radius = radius;
        Opacity = opacity;
        if (earlier != null && (earlier.Radius != radius || earlier.Opacity != opacity)) earlier = null;
        var ring = Ring(radius);
        foreach (var g in glyphs)
            if (g.Width > 0 && g.Height > 0)
            {
                _sources[g.Codepoint] = g;
                _cells[g.Codepoint] = earlier?.Kept(g) is { } kept
                    ? new Cell(kept.Width, kept.Height, kept.Coverage)
                    : new Cell(g.Width + 2 * radius, g.Height + 2 * radius, Dilate(g, ring, radius, opacity / 255f));
            }
    }

    // The outline made of exactly this glyph's coverage, if there is one.
    Cell? Kept(GlyphImage g) =>
        _sources.TryGetValue(g.Codepoint, out var source) && source.Width == g.Width && source.Height == g.Height &&
        source.Coverage.AsSpan().SequenceEqual(g.Coverage) ? _cells[g.Codepoint] : null;

    public bool TryGet(int codepoint, out Cell cell) => _cells.TryGetValue(codepoint, out cell!);

    /// <summary>The whole-pixel offsets of a disc of <paramref name="radius"/>, its centre left out.</summary>
    public static List<(int X, int Y)> Ring(int radius)
    {
        var ring = new List<(int, int)>();
        for (int y = -radius; y <= radius; y++)
            for (int x = -radius; x <= radius; x++)
                if ((x != 0 || y != 0) && x * x + y * y <= radius * radius + radius) ring.Add((x, y));
        return ring;
    }

    /// <summary>The outline coverage of one glyph for a colour of <paramref name="opacity"/> (0-1):
    /// (width + 2r) × (height + 2r) bytes.</summary>
    public static byte[] Dilate(GlyphImage glyph, List<(int X, int Y)> ring, int radius, float opacity)
    {
        int w = glyph.Width, h = glyph.Height, ow = w + 2 * radius, oh = h + 2 * radius;
        var result = new byte[ow * oh];
        var src = glyph.Coverage;
        for (int v = 0; v < oh; v++)
            for (int u = 0; u < ow; u++)
            {
                float clear = 1f;
                foreach (var (ox, oy) in ring)
                {
                    int x = u - radius - ox, y = v - radius - oy;
                    if ((uint)x >= (uint)w || (uint)y >= (uint)h) continue;
                    byte a = src[y * w + x];
                    if (a != 0) clear *= 1f - opacity * (a / 255f);
                }
                result[v * ow + u] = (byte)MathF.Round((1f - clear) * 255f);
            }
        return result;
    }
}
