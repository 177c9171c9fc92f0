/*
 * Checks OutlineAtlas against a slow reference: Copies blends the glyph once per ring offset in
 * floating point, and each byte Dilate returns must agree with it. A second test builds atlases on
 * top of an earlier one and tells a carried-over outline from a recomputed one by array identity
 * and by bytes. The last pins down the ring itself, which both the reference and Dilate take as
 * input.
 */
namespace Rootline.Desktop.Tests;

/// <summary>An outline worked out once per glyph covers each pixel as the copies of the text around it would.</summary>
public sealed class OutlineAtlasTests
{
    // The copies drawn one over another with source-over blending, in a colour of opacity alpha: the coverage a
    // pixel ends with over a clear background.
    static float Copies(OutlineAtlas.GlyphImage g, int radius, float alpha, int u, int v)
    {
        float covered = 0;
        foreach (var (ox, oy) in OutlineAtlas.Ring(radius))
        {
            // The outline is radius wider on each side, so its pixel (u, v) is glyph pixel (u -
            // radius, v - radius), less the copy's shift. At radius 2, pixel (0, 0) under offset
            // (-2, 0) reads x = 0, y = -2, above the glyph.
            int x = u - radius - ox, y = v - radius - oy;
            // As uint a negative coordinate becomes huge, so one comparison rejects both sides.
            float a = (uint)x < (uint)g.Width && (uint)y < (uint)g.Height ? g.Coverage[y * g.Width + x] / 255f : 0;
            // At alpha 0.5, two fully covered copies give 0.5, then 0.75.
            covered = alpha * a + covered * (1 - alpha * a);
        }
        return covered;
    }

    [Theory]
    [InlineData(1, 255)]
    [InlineData(2, 255)]
    [InlineData(2, 230)]
    [InlineData(3, 128)]
    public void Each_pixel_of_an_outline_is_covered_as_by_the_copies_of_the_glyph(int radius, int opacity)
    {
        var random = new Random(radius * 1000 + opacity);
        var coverage = new byte[5 * 4];
        random.NextBytes(coverage);
        // Random bytes may miss the extremes, so one empty and one full texel are set by hand.
        coverage[0] = 0; coverage[7] = 255;
        var glyph = new OutlineAtlas.GlyphImage('x', 5, 4, coverage);
        var outline = OutlineAtlas.Dilate(glyph, OutlineAtlas.Ring(radius), radius, opacity / 255f);
        int w = 5 + 2 * radius, h = 4 + 2 * radius;
        Assert.Equal(w * h, outline.Length);
        // Half of 1/255 is the widest gap that rounding to the nearest byte leaves; truncation
        // could exceed it.
        for (int v = 0; v < h; v++)
            for (int u = 0; u < w; u++)
                Assert.InRange(outline[v * w + u] / 255f - Copies(glyph, radius, opacity / 255f, u, v), -0.5f / 255, 0.5f / 255);
    }

    [Fact]
    public void An_atlas_made_again_with_more_glyphs_keeps_the_outlines_of_unchanged_glyphs_and_works_out_the_rest()
    {
        static OutlineAtlas.GlyphImage Glyph(int codepoint, int seed)
        {
            var coverage = new byte[4 * 3];
            new Random(seed).NextBytes(coverage);
            return new OutlineAtlas.GlyphImage(codepoint, 4, 3, coverage);
        }
        var ring = OutlineAtlas.Ring(2);
        var earlier = new OutlineAtlas(new[] { Glyph('a', 1), Glyph('b', 2) }, 2, 230);
        // 'b' comes back drawn otherwise (its outline must not be kept), 'c' is new.
        var glyphs = new[] { Glyph('a', 1), Glyph('b', 3), Glyph('c', 4) };
        var later = new OutlineAtlas(glyphs, 2, 230, earlier);
        // The earlier atlas was made at opacity 230, so at 255 not even the unchanged 'a' may be
        // taken from it.
        var otherOpacity = new OutlineAtlas(glyphs, 2, 255, earlier);

        Assert.True(earlier.TryGet('a', out var kept));
        Assert.True(later.TryGet('a', out var a));
        // Equal bytes would also come from working it out again; only the same array shows it was
        // kept.
        Assert.Same(kept.Coverage, a.Coverage);
        foreach (var g in glyphs)
        {
            Assert.True(later.TryGet(g.Codepoint, out var cell));
            Assert.True(otherOpacity.TryGet(g.Codepoint, out var other));
            Assert.Equal(OutlineAtlas.Dilate(g, ring, 2, 230 / 255f), cell.Coverage);
            Assert.Equal(OutlineAtlas.Dilate(g, ring, 2, 1f), other.Coverage);
        }
    }

    [Fact]
    public void The_ring_is_a_disc_without_its_centre()
    {
        // The counts agree with x² + y² <= r(r + 1): at radius 1 the diagonals (sum 2) belong, at
        // radius 2 the four corners (sum 8) do not, and radius 3 gives the 12 below.
        Assert.Equal(8, OutlineAtlas.Ring(1).Count);
        Assert.Equal(20, OutlineAtlas.Ring(2).Count);
        Assert.DoesNotContain((0, 0), OutlineAtlas.Ring(3));
        Assert.All(OutlineAtlas.Ring(3), o => Assert.True(o.X * o.X + o.Y * o.Y <= 12));
    }
}
