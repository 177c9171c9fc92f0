using System.Text;
using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Draws the text items of a frame: lines placed by alignment in their rectangle, each glyph at a whole pixel from
/// the atlas of the text's size, pen positions from the same advances the measurer uses, and an optional outline
/// drawn as copies of the text around it, under the fill.
/// </summary>
public sealed class TextDrawer
{
    readonly FontLibrary _fonts;
    readonly UiBatcher _out;
    readonly List<(int X, int Y)> _ring = new();
    readonly List<float> _lefts = new();
    int _ringRadius = -1;

    public TextDrawer(FontLibrary fonts, UiBatcher output)
    {
        _fonts = fonts;
        _out = output;
    }

    /// <summary>The frame being drawn (counted by the renderer).</summary>
    public long Frame { get; set; }

    /// <summary>Asks the atlas of the text's size for its characters (before any text of the frame is drawn).</summary>
    public void Prepare(UiDraw d)
    {
        var lines = d.Lines;
        float px = d.FontPixels;
        if (lines == null || px < 1f) return;
        int size = (int)MathF.Round(px);
        foreach (var line in lines) _fonts.Require(size, line);
    }

    /// <summary>Asks the atlas of the text's size for the outlines it will draw (after <see cref="FontLibrary.Commit"/>
    /// and before any text of the frame is drawn).</summary>
    public void PrepareOutline(UiDraw d)
    {
        float px = d.FontPixels;
        if (d.Lines == null || d.Lines.Count == 0 || px < 1f) return;
        int outline = OutlineOf(d);
        if (outline == 0) return;
        var atlas = _fonts.Atlas((int)MathF.Round(px));
        if (atlas.PixelSize == (int)MathF.Round(px)) atlas.PrepareOutline(outline, Colors.ToRaylib(d.OutlineColor).A, Frame);
    }

    static int OutlineOf(UiDraw d) => d.OutlineColor.A > 0.01f ? Math.Clamp((int)MathF.Round(d.OutlinePixels), 0, 4) : 0;

    public void Draw(UiDraw d)
    {
        var lines = d.Lines;
        float px = d.FontPixels;
        if (lines == null || lines.Count == 0 || px < 1f) return;
        float lineHeight = d.LineHeightPixels > 0 ? d.LineHeightPixels : px * 1.25f;
        var atlas = _fonts.Atlas((int)MathF.Round(px));
        // One texel to one pixel when the atlas was made for this size; otherwise (built-in font, huge text) scale.
        float scale = atlas.PixelSize == (int)MathF.Round(px) ? 1f : px / atlas.PixelSize;

        var r = d.ScreenRect;
        float block = lines.Count * lineHeight;
        float top = VerticalOf(d.Alignment) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - block) / 2,
            _ => r.YMax - block,
        };

        int horizontal = HorizontalOf(d.Alignment);
        _lefts.Clear();
        foreach (var line in lines)
        {
            float width = line.Length == 0 ? 0 : _fonts.Measurer.MeasureWidth(line, px);
            _lefts.Add(MathF.Round(horizontal switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2,
                _ => r.XMax - width,
            }));
        }

        var fill = Colors.ToRaylib(d.Color);
        int outline = OutlineOf(d);
        if (outline > 0)
        {
            var oc = Colors.ToRaylib(d.OutlineColor);
            // At the atlas's own size the outline is one quad a glyph from the atlas of outlines of its opacity. Text
            // at other sizes (the built-in font, text past the largest atlas) and opacities asked for only now and
            // then (a text fading out) draws copies of itself around the fill.
            if (scale == 1f && atlas.Outline(outline, oc.A) is { } outlines)
                DrawOutlines(lines, atlas, outlines, px, lineHeight, top, new Color(oc.R, oc.G, oc.B, (byte)255));
            else
                foreach (var (ox, oy) in Ring(outline)) DrawLines(lines, atlas, scale, px, lineHeight, top, ox, oy, oc);
        }
        DrawLines(lines, atlas, scale, px, lineHeight, top, 0, 0, fill);
    }

    void DrawOutlines(List<string> lines, FontAtlas atlas, OutlineAtlas outlines, float px, float lineHeight, float top, Color color)
    {
        uint tex = atlas.Texture.Id;
        float tw = atlas.Texture.Width, th = atlas.Texture.Height;
        int r = outlines.Radius;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float x0 = _lefts[i];
            float y0 = MathF.Round(top + i * lineHeight + (lineHeight - px) / 2);
            float pen = 0;
            foreach (Rune rune in line.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp != ' ' && atlas.TryGet(cp, out var g) && g.Source.Width > 0 && outlines.TryGet(GlyphCodepoint(atlas, cp), out var cell))
                {
                    float gx = x0 + MathF.Round(pen + g.OffsetX) - r;
                    float gy = y0 + MathF.Round(g.OffsetY) - r;
                    _out.Screen(tex, gx, gy, gx + cell.Width, gy + cell.Height,
                        cell.X / tw, cell.Y / th, (cell.X + cell.Width) / tw, (cell.Y + cell.Height) / th, color);
                }
                pen += _fonts.Measurer.Advance(cp, px);
            }
        }
    }

    // The character whose glyph stands for cp: itself, or the question mark the atlas draws for one it lacks.
    static int GlyphCodepoint(FontAtlas atlas, int cp) => atlas.Has(cp) ? cp : '?';

    void DrawLines(List<string> lines, FontAtlas atlas, float scale, float px, float lineHeight, float top,
        int dx, int dy, Color color)
    {
        uint tex = atlas.Texture.Id;
        float tw = atlas.Texture.Width, th = atlas.Texture.Height;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float x0 = _lefts[i] + dx;
            float y0 = MathF.Round(top + i * lineHeight + (lineHeight - px) / 2) + dy;
            float pen = 0;
            foreach (Rune rune in line.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp != ' ' && atlas.TryGet(cp, out var g) && g.Source.Width > 0)
                {
                    float gx = x0 + MathF.Round(pen + g.OffsetX * scale);
                    float gy = y0 + MathF.Round(g.OffsetY * scale);
                    var s = g.Source;
                    _out.Screen(tex, gx, gy, gx + s.Width * scale, gy + s.Height * scale,
                        s.X / tw, s.Y / th, (s.X + s.Width) / tw, (s.Y + s.Height) / th, color);
                }
                pen += _fonts.Measurer.Advance(cp, px);
            }
        }
    }

    /// <summary>Whole-pixel offsets that fill a disc of the outline's radius (its centre excluded).</summary>
    List<(int X, int Y)> Ring(int radius)
    {
        if (radius == _ringRadius) return _ring;
        _ring.Clear();
        for (int y = -radius; y <= radius; y++)
            for (int x = -radius; x <= radius; x++)
                if ((x != 0 || y != 0) && x * x + y * y <= radius * radius + radius) _ring.Add((x, y));
        _ringRadius = radius;
        return _ring;
    }

    static int HorizontalOf(TextAlign a) => (int)a % 3;

    static int VerticalOf(TextAlign a) => (int)a / 3;
}
