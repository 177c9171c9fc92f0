using System.Buffers.Binary;

namespace Rootline.Desktop;

/// <summary>A picture file's size read from its header, without decoding the picture (PNG files only).</summary>
public static class PictureSize
{
    static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height of a PNG file; null for another kind of file, or one that cannot be read.</summary>
    public static (int Width, int Height)? Read(string path)
    {
        // Signature, then the first chunk, which is always the header: length, "IHDR", width, height.
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]), height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
