using System.Numerics;
using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// A picture's smaller levels, made on the processor. Each level comes from the one above it the way the software
/// driver makes them itself: one bilinear sample at the centre of each new texel, with the weights and both blends
/// rounded to 8 bits, so the levels are the driver's own to the bit. Asking the driver instead cost the first picture
/// of a run about a tenth of a second (it builds its copying machinery on first use), and every start pays that
/// before the menu shows.
/// </summary>
public static class MipmapChain
{
    /// <summary>Levels down to one texel, the picture itself included.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of all the levels of a picture of <paramref name="channels"/> bytes a texel.</summary>
    public static int Bytes(int width, int height, int channels)
    {
        int bytes = 0;
        for (int level = 0; level < Levels(width, height); level++)
            bytes += Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels;
        return bytes;
    }

    /// <summary>Fills the smaller levels of <paramref name="chain"/>, whose start holds the picture, one level after
    /// another (the layout the driver is given them in).</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        int offset = 0;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int w = Math.Max(1, width >> (level - 1)), h = Math.Max(1, height >> (level - 1));
            int nw = Math.Max(1, w >> 1), nh = Math.Max(1, h >> 1);
            int size = w * h * channels;
            Next(chain.Slice(offset, size), w, h, chain.Slice(offset + size, nw * nh * channels), nw, nh, channels);
            offset += size;
        }
    }

    /// <summary>One level from the level above it.</summary>
    public static void Next(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight, int channels)
    {
        var (x0, x1, wx) = Taps(width, targetWidth);
        var (y0, y1, wy) = Taps(height, targetHeight);
        int row = width * channels;
        for (int y = 0; y < targetHeight; y++)
        {
            int top = y0[y] * row, bottom = y1[y] * row, fy = wy[y];
            for (int x = 0; x < targetWidth; x++)
            {
                int left = x0[x] * channels, right = x1[x] * channels, fx = wx[x];
                int at = (y * targetWidth + x) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int upper = (source[top + left + c] * (256 - fx) + source[top + right + c] * fx + 128) >> 8;
                    int lower = (source[bottom + left + c] * (256 - fx) + source[bottom + right + c] * fx + 128) >> 8;
                    target[at + c] = (byte)((upper * (256 - fy) + lower * fy + 128) >> 8);
                }
            }
        }
    }

    // For each target texel along one side: the two source texels its centre falls between and the second one's
    // weight in 256ths.
    static (int[] First, int[] Second, int[] Weight) Taps(int size, int targetSize)
    {
        var first = new int[targetSize];
        var second = new int[targetSize];
        var weight = new int[targetSize];
        for (int i = 0; i < targetSize; i++)
        {
            float at = (i + 0.5f) * size / targetSize - 0.5f;
            int lower = (int)MathF.Floor(at);
            weight[i] = (int)MathF.Round((at - lower) * 256);
            first[i] = Math.Clamp(lower, 0, size - 1);
            second[i] = Math.Clamp(lower + 1, 0, size - 1);
        }
        return (first, second, weight);
    }

    /// <summary>Bytes a texel of a format whose levels are made here; 0 for the others.</summary>
    public static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>Gives a loaded picture all its levels (its pixels are handed to the driver with them); false for a
    /// pixel format made otherwise, which is left as it was.</summary>
    public static unsafe bool AddTo(ref Image image)
    {
        int channels = Channels(image.Format);
        if (channels == 0 || image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        if (image.Mipmaps > 1) return true;
        int bytes = Bytes(image.Width, image.Height, channels);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels).CopyTo(chain);
        Fill(chain, image.Width, image.Height, channels);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = Levels(image.Width, image.Height);
        return true;
    }
}
