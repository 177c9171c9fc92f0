/*
 * Checks PngReader.HeaderSize on two pictures from the repository's content folder, and that it
 * answers null rather than throwing for a file cut short, a file of another format and a missing
 * one.
 */
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

public sealed class PngHeaderSizeTests
{
    static string Content(string path) => Path.Combine(RepoFolder.Root(), "content", path);

    [Theory]
    [InlineData("sprites/menu_bg.png", 1920, 1080)]
    [InlineData("sprites/deck_slot.png", 256, 320)]
    public void The_size_is_read_from_the_header(string picture, int width, int height)
    {
        Assert.Equal((width, height), PngReader.HeaderSize(Content(picture)));
    }

    [Fact]
    public void A_file_that_is_not_a_whole_png_header_has_no_size()
    {
        using var folder = new TempFolder("rootline-picture-size");
        var cut = Path.Combine(folder.Path, "cut.png");
        // Twenty bytes are the signature (8), the chunk's length and type (8) and the width (4),
        // so the height is missing.
        File.WriteAllBytes(cut, File.ReadAllBytes(Content("sprites/menu_bg.png"))[..20]);

        Assert.Null(PngReader.HeaderSize(cut));
        Assert.Null(PngReader.HeaderSize(Content("scenes/Start.json")));
        Assert.Null(PngReader.HeaderSize(Path.Combine(folder.Path, "missing.png")));
    }
}
