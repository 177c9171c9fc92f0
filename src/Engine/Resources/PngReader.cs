using System.Buffers.Binary;
using System.IO.Compression;

namespace Rootline.Engine;

/// <summary>
/// Checks a PNG picture without the window library: its signature, its header block and size, the blocks' check
/// sums, and that its compressed pixels unpack to exactly the rows the size calls for. The window library turns a
/// picture it cannot read into nothing at all (a unit drawn invisible), so a broken one is found before play.
/// </summary>
public static class PngReader
{
    /// <summary>Pictures larger than this on a side are refused: no texture of the game needs more.</summary>
    public const int MaxSide = 8192;

    /// <summary>The largest picture file read: far above any picture of the largest size the game takes.</summary>
    public const int MaxFileBytes = 256 * 1024 * 1024;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's size, or what is wrong with it.</summary>
    public readonly record struct Check(int Width, int Height, string? Problem);

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    public static Check Inspect(string path)
    {
        byte[] data;
        try { data = BoundedFile.ReadAllBytes(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Bad("cannot be read (" + e.Message + ")"); }
        return Inspect(data);
    }

    /// <summary>The width and height from a PNG file's header, without reading the rest of it (to decide about a
    /// large picture before decoding it); null for another kind of file, or one that cannot be read.</summary>
    public static (int Width, int Height)? HeaderSize(string path)
    {
        // Signature, then the first block, which is always the header: length, "IHDR", width, height.
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var file = BoundedFile.OpenRead(path);
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]), height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    /// <summary>Checks a whole PNG file held in <paramref name="data"/>.</summary>
    public static Check Inspect(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return Bad("is not a PNG picture");
        int width = 0, height = 0, rowBytes = 0;
        bool interlaced = false, ended = false;
        using var pixels = new MemoryStream();
        int at = 8;
        while (!ended)
        {
            if (at + 12 > data.Length) return Bad("is cut short (it ends before its last block)");
            long length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            if (length > data.Length - at - 12) return Bad("is cut short (a block runs past the end of the file)");
            var type = data.AsSpan(at + 4, 4);
            var body = data.AsSpan(at + 8, (int)length);
            uint sum = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + (int)length));
            if (Crc(data.AsSpan(at + 4, 4 + (int)length)) != sum)
                return Bad($"is damaged (the check sum of its {System.Text.Encoding.ASCII.GetString(type)} block is wrong)");
            if (at == 8 && !type.SequenceEqual("IHDR"u8)) return Bad("is damaged (it does not begin with a header block)");
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) return Bad("is damaged (its header block has the wrong length)");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
                    return Bad($"has a size of {width}x{height}; a picture must be from 1 to {MaxSide} pixels a side");
                if (BitsPerPixel(body[8], body[9]) is not { } bits) return Bad($"is damaged (bit depth {body[8]} with colour type {body[9]})");
                rowBytes = (int)(((long)width * bits + 7) / 8);
                interlaced = body[12] == 1;
            }
            else if (type.SequenceEqual("IDAT"u8)) pixels.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            at += 12 + (int)length;
        }
        if (pixels.Length == 0) return Bad("holds no pixels");
        // Interlaced rows come in seven passes of other widths; their total is only bounded here.
        long expected = interlaced ? -1 : (long)height * (rowBytes + 1);
        long unpacked = Unpacked(pixels, interlaced ? (long)height * (rowBytes + 1) * 2 + 64 : expected + 1);
        if (unpacked < 0) return Bad("is damaged (its pixels cannot be unpacked)");
        if (!interlaced && unpacked != expected)
            return Bad($"is damaged (its pixels unpack to {unpacked} bytes, but {width}x{height} needs {expected})");
        return new Check(width, height, null);
    }

    // Bytes the compressed pixels unpack to, reading at most limit; -1 when they are not valid compressed data.
    static long Unpacked(MemoryStream compressed, long limit)
    {
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            var buffer = new byte[64 * 1024];
            long total = 0;
            int n;
            while (total < limit && (n = z.Read(buffer)) > 0) total += n;
            return total;
        }
        catch (InvalidDataException)
        {
            return -1;
        }
    }

    static int? BitsPerPixel(byte depth, byte colour) => (colour, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => depth,
        (2, 8 or 16) => depth * 3,
        (3, 1 or 2 or 4 or 8) => depth,
        (4, 8 or 16) => depth * 2,
        (6, 8 or 16) => depth * 4,
        _ => null,
    };

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static Check Bad(string problem) => new(0, 0, problem);
}
