namespace Rootline.Desktop.Tests;

/// <summary>The smaller levels of a picture made on the processor must be the ones the software driver makes itself,
/// or every minified picture would change.</summary>
public sealed class MipmapChainTests
{
    // Texels of a picture of four bytes a texel: byte i of row r is (53 i + 97 r) mod 256.
    static byte[] Pattern(int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)((i * 53 + i / (width * 4) * 97) % 256);
        return bytes;
    }

    // Read back from the driver (Mesa llvmpipe) after it generated the levels of the same pictures: odd sides, where a
    // new texel's centre falls a quarter or a third of the way between two old ones (the weights' rounding shows
    // there), and a side that ends before the other.
    public static TheoryData<int, int, byte[][]> DriverLevels => new()
    {
        { 5, 3, [[100, 153, 206, 195, 54, 43, 96, 149], [77, 98, 151, 172]] },
        { 3, 2, [[195, 120, 45, 98]] },
        { 7, 3, [[16, 69, 122, 175, 169, 222, 19, 72, 66, 119, 172, 225], [169, 222, 19, 72]] },
        { 7, 1, [[142, 24, 77, 130, 124, 177, 230, 27, 106, 74, 127, 180], [124, 177, 230, 27]] },
    };

    [Theory]
    [MemberData(nameof(DriverLevels))]
    public void Every_level_is_the_one_the_driver_makes(int width, int height, byte[][] expected)
    {
        var chain = new byte[MipmapChain.Bytes(width, height, 4)];
        Pattern(width, height).CopyTo(chain, 0);
        MipmapChain.Fill(chain, width, height, 4);

        Assert.Equal(expected.Length + 1, MipmapChain.Levels(width, height));
        int offset = width * height * 4;
        foreach (var level in expected)
        {
            Assert.Equal(level, chain.AsSpan(offset, level.Length).ToArray());
            offset += level.Length;
        }
        Assert.Equal(chain.Length, offset);
    }

    [Theory]
    [InlineData(256, 320, 1, 9)]
    [InlineData(1024, 48, 3, 11)]
    [InlineData(64, 64, 4, 7)]
    public void A_plain_picture_stays_plain_down_to_one_texel(int width, int height, int channels, int levels)
    {
        // Any level laid out in the wrong place, or a level left unmade, shows as bytes that are not the colour.
        Assert.Equal(levels, MipmapChain.Levels(width, height));
        var colour = new byte[] { 200, 30, 90, 255 }[..channels];
        var chain = new byte[MipmapChain.Bytes(width, height, channels)];
        for (int i = 0; i < width * height * channels; i++) chain[i] = colour[i % channels];
        MipmapChain.Fill(chain, width, height, channels);
        for (int i = 0; i < chain.Length; i++) Assert.Equal(colour[i % channels], chain[i]);
    }
}
