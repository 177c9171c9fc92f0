namespace Rootline.Desktop.Tests;

/// <summary>The world's pictures drawn from array textures against each from its own texture, in the real window:
/// the same pixels, at a size where the units are drawn well below their pictures' size and at one nearer it, with
/// the page picked as this driver picks it and by branches (as on a graphics card). Text
/// outlines may differ by a level or two where they are drawn as copies of the text rather than from their own
/// atlas. A wrong layer, a stale mipmap or an edge that no longer clamps differs by far more. The win-chance panel in
/// the lower right corner is left out: it shows its estimate when the estimate is done, which a loaded machine may
/// not have by the shot.</summary>
[Collection(WindowCollection.Name)]
public sealed class SpriteLayersTests
{
    const int ShotFrame = 150, OutlineRounding = 3;

    [Theory]
    [InlineData(1280, 720, null)]
    [InlineData(1920, 1080, null)]
    [InlineData(1280, 720, "branches")]
    public void A_full_board_drawn_from_array_textures_is_the_picture_drawn_from_a_texture_a_picture(int width, int height, string? pick)
    {
        WindowCollection.RequireDisplay();
        using var folder = new TempFolder("rootline-layers-");
        var (layered, layeredLines) = Shot(folder.Path, "layered", width, height, layers: pick);
        var (own, ownLines) = Shot(folder.Path, "own", width, height, layers: "off");
        var layersLine = Assert.Single(layeredLines, l => l.Contains(FrameRenderer.LayersLine));
        // "..., the page picked by index (llvmpipe (LLVM 15.0.6, 256 bits))": the driver's name closes the line.
        var picked = layersLine.Contains(FrameRenderer.ByIndex) ? FrameRenderer.ByIndex : FrameRenderer.ByBranches;
        var renderer = layersLine[(layersLine.IndexOf(picked, StringComparison.Ordinal) + picked.Length + 2)..^1];
        Assert.Equal(pick == null && FrameRenderer.IndexesPages(renderer) ? FrameRenderer.ByIndex : FrameRenderer.ByBranches, picked);
        Assert.DoesNotContain(ownLines, l => l.Contains(FrameRenderer.LayersLine));

        var differing = new List<string>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (!InWinChancePanel(x, y, width, height) && Difference(layered[x, y], own[x, y]) > OutlineRounding && differing.Count < 10)
                    differing.Add($"({x}, {y}): {layered[x, y]} against {own[x, y]}");
        Assert.True(differing.Count == 0, $"the pictures differ at {width}x{height}, first at:\n" + string.Join("\n", differing));
    }

    static bool InWinChancePanel(int x, int y, int width, int height) => x >= width * 0.78f && y >= height * 0.70f && y < height * 0.84f;

    static int Difference((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));

    static (PngImage Picture, IReadOnlyList<string> Lines) Shot(string folder, string name, int width, int height, string? layers)
    {
        var dir = Path.Combine(folder, name);
        var (code, lines) = RootlineProcess.RunToEnd(new[]
        {
            "--seed", "1", "--no-audio", "--size", $"{width}x{height}", "--full-board", "rest",
            "--frames", $"{ShotFrame + 2}", "--screenshot", dir, "--shot-at", $"{ShotFrame}",
        }, new Dictionary<string, string?> { [FrameRenderer.LayersVariable] = layers }, seconds: 180);
        Assert.True(code == 0, "rootline failed:\n" + string.Join("\n", lines));
        var picture = PngImage.Load(Path.Combine(dir, $"frame-{ShotFrame}.png"));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return (picture, lines);
    }
}
