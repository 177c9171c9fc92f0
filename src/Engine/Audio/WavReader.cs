using System.Buffers.Binary;

namespace Rootline.Engine;

/// <summary>
/// Reads and checks the header of a WAV file without decoding its sound. The window library's decoder trusts the
/// header: a file cut to its header, a wrong format block or a data length beyond the file make it hang or read
/// garbage, so such a file is refused here, before anything hands it to the device.
/// </summary>
public static class WavReader
{
    /// <summary>The header's verdict: seconds of sound, or what is wrong with the file.</summary>
    public readonly record struct Check(float Length, string? Problem)
    {
        public bool IsSound => Problem == null;
    }

    /// <summary>Seconds of sound in the file, or null when it is not a sound file the game can play.</summary>
    public static float? ReadLength(string path) => Inspect(path) is { IsSound: true } c ? c.Length : null;

    /// <summary>Reads the header of the file at <paramref name="path"/>.</summary>
    public static Check Inspect(string path)
    {
        try
        {
            // A pipe in a sound's place would hold the start for ever.
            using var s = BoundedFile.OpenRead(path);
            return Inspect(s);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Bad("cannot be read (" + e.Message + ")");
        }
    }

    /// <summary>Checks the header of a whole WAV file held by <paramref name="s"/> (which must seek).</summary>
    public static Check Inspect(Stream s)
    {
        long fileLength = s.Length;
        Span<byte> b = stackalloc byte[16];
        if (!Read(s, 0, b[..12]) || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            return Bad("is not a WAV file (it does not start with a RIFF WAVE header)");
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(b[4..]);
        if (riffEnd != fileLength)
            return Bad($"is damaged: its header gives a length of {riffEnd} bytes, but the file holds {fileLength}");

        int format = 0, blockAlign = 0, byteRate = 0;
        long at = 12;
        while (Read(s, at, b[..8]))
        {
            bool fmt = b[..4].SequenceEqual("fmt "u8), data = b[..4].SequenceEqual("data"u8);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b[4..]);
            long body = at + 8;
            if (fmt)
            {
                if (size < 16 || !Read(s, body, b)) return Bad("is damaged: its format block is cut short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b);
                int channels = BinaryPrimitives.ReadUInt16LittleEndian(b[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(b[4..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b[12..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(b[14..]);
                if (FormatProblem(format, channels, rate, byteRate, blockAlign, bits) is { } problem) return Bad(problem);
            }
            else if (data)
            {
                if (format == 0) return Bad("is damaged: its sound comes before the format block that describes it");
                long left = fileLength - body;
                if (size > left) return Bad($"is cut short: its header promises {size} bytes of sound, but the file holds {left}");
                if (size < blockAlign) return Bad("holds no sound (its data block is empty)");
                return new Check((float)((double)size / byteRate), null);
            }
            at = body + size + (size & 1);
        }
        return format == 0 ? Bad("is damaged: it has no format block") : Bad("holds no sound (it has no data block)");
    }

    static bool Read(Stream s, long at, Span<byte> into)
    {
        if (at < 0 || at + into.Length > s.Length) return false;
        s.Position = at;
        s.ReadExactly(into);
        return true;
    }

    // The layouts the window library decodes: integer PCM of 8 to 32 bits, or 32-bit floats, with a header that
    // agrees with itself.
    static string? FormatProblem(int format, int channels, int rate, int byteRate, int blockAlign, int bits)
    {
        const int Pcm = 1, Float = 3, Extensible = 0xFFFE;
        if (format is not (Pcm or Float or Extensible)) return $"is not PCM sound (format code {format}); save it as 16-bit PCM WAV";
        if (channels is < 1 or > 8) return $"is damaged: it gives {channels} channels (1 to 8 can be played)";
        if (rate is < 8000 or > 192000) return $"is damaged: it gives a sample rate of {rate} Hz (8000 to 192000 can be played)";
        if (bits is not (8 or 16 or 24 or 32)) return $"is damaged: it gives {bits} bits a sample (8, 16, 24 or 32 can be played)";
        if (blockAlign != channels * bits / 8 || byteRate != (long)rate * blockAlign)
            return "is damaged: its format block does not agree with itself (bytes a second and a frame)";
        return null;
    }

    static Check Bad(string problem) => new(0f, problem);
}
