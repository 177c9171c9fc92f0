using System.Buffers.Binary;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The few tables of a TrueType font the game reads without the window library: which characters it maps (cmap),
/// its vertical metrics (hhea) and each glyph's advance (hmtx). Text is measured with these numbers and drawn with
/// the same advances, so wrapping matches what appears on screen.
/// </summary>
public sealed class TrueTypeFont
{
    readonly Dictionary<int, int> _glyphOf;
    readonly ushort[] _advances;

    /// <summary>Height above the baseline in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units, negative (hhea).</summary>
    public int Descender { get; }

    /// <summary>Every character the font maps to a real glyph.</summary>
    public IReadOnlyCollection<int> Codepoints => _glyphOf.Keys;

    TrueTypeFont(Dictionary<int, int> glyphOf, ushort[] advances, int ascender, int descender)
    {
        _glyphOf = glyphOf;
        _advances = advances;
        Ascender = ascender;
        Descender = descender;
    }

    /// <summary>True when the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>
    /// Advance of a character in pixels when the font is drawn <paramref name="pixelHeight"/> pixels high
    /// (ascender to descender, the way raylib sizes a font). A character the font lacks measures as "?".
    /// </summary>
    public float Advance(int codepoint, float pixelHeight)
    {
        if (!_glyphOf.TryGetValue(codepoint, out int glyph) && !_glyphOf.TryGetValue('?', out glyph)) glyph = 0;
        int units = _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
        int height = Ascender - Descender;
        return height <= 0 ? 0 : units * pixelHeight / height;
    }

    /// <summary>Reads a font file; fails with <see cref="InvalidDataException"/> when it is not a usable TrueType font.</summary>
    public static TrueTypeFont Load(string path) => Parse(BoundedFile.ReadAllBytes(path, MaxFileBytes));

    /// <summary>The largest font file read (the shipped subset is far smaller; a whole CJK font is about 20 MB).</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Reads a font from its bytes.</summary>
    public static TrueTypeFont Parse(byte[] data)
    {
        if (data.Length == 0) throw new InvalidDataException("the font file is empty");
        try
        {
            return ParseTables(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short");
        }
        catch (IndexOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short");
        }
    }

    static TrueTypeFont ParseTables(byte[] data)
    {
        var span = new ReadOnlySpan<byte>(data);
        uint version = U32(span, 0);
        if (version == 0x74746366) throw new InvalidDataException("a font collection (.ttc) cannot be loaded; extract one face");
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
            throw new InvalidDataException("not a TrueType font");
        int numTables = U16(span, 4);
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
        }
        foreach (var needed in new[] { "cmap", "hhea", "hmtx" })
            if (!tables.ContainsKey(needed)) throw new InvalidDataException("the font has no " + needed + " table");

        var hhea = span.Slice(tables["hhea"].Offset, 36);
        int ascender = (short)U16(hhea, 4);
        int descender = (short)U16(hhea, 6);
        int metrics = U16(hhea, 34);
        var hmtx = span.Slice(tables["hmtx"].Offset);
        var advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) advances[i] = U16(hmtx, i * 4);

        return new TrueTypeFont(ReadCmap(span.Slice(tables["cmap"].Offset)), advances, ascender, descender);
    }

    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            int offset = (int)U32(cmap, 8 + i * 8);
            int format = U16(cmap, offset);
            // Full Unicode tables first, then the basic plane.
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : 0;
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var table = cmap.Slice(best);
        var map = new Dictionary<int, int>();
        if (U16(table, 0) == 12)
        {
            uint groups = U32(table, 12);
            for (int g = 0; g < groups; g++)
            {
                int at = 16 + g * 12;
                uint start = U32(table, at), end = U32(table, at + 4), glyph = U32(table, at + 8);
                for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                    if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
            }
            return map;
        }
        int segments = U16(table, 6) / 2;
        int endAt = 14, startAt = endAt + segments * 2 + 2, deltaAt = startAt + segments * 2, rangeAt = deltaAt + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(table, endAt + s * 2), start = U16(table, startAt + s * 2);
            int delta = (short)U16(table, deltaAt + s * 2);
            int rangeOffset = U16(table, rangeAt + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int g = U16(table, rangeAt + s * 2 + rangeOffset + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
