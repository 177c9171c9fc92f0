/*
 * Checks that WavReader.Inspect refuses malformed files with a telling problem and reads the
 * length of a good one. Wav builds a well-formed file in memory; Patch, slicing and DataFirst then
 * damage it, often with the lengths mended so that the intended check is the one that answers. The
 * cases in Broken feed the theory one at a time.
 */
using Rootline.Engine;

namespace Rootline.Engine.Tests;

/// <summary>Sound files that are not sound: each refused with what is wrong, before any decoder sees it.</summary>
public class WavReaderTests
{
    // A mono 16-bit file of 8000 Hz with <paramref name="samples"/> samples, then changed by the test.
    static byte[] Wav(int samples = 8000, short format = 1, short channels = 1, int rate = 8000, short bits = 16)
    {
        int block = channels * bits / 8, data = samples * block;
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        // The u8 literals go out as bare bytes, where a string would get a length prefix. The
        // header takes 44 bytes, with the outer length at 4, the byte rate at 28 and the data
        // length at 40.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write(channels); w.Write(rate); w.Write(rate * block); w.Write((short)block); w.Write(bits);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        w.Flush();
        return m.ToArray();
    }

    static WavReader.Check Inspect(byte[] bytes) => WavReader.Inspect(new MemoryStream(bytes));

    static byte[] Patch(byte[] bytes, int at, int value)
    {
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// The default file has 16000 data bytes. Cut to 1000 bytes in all, 992 follow the first 8, so
    /// the mended outer length agrees and only the data block claims too much.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "cut to its 44-byte header", Wav()[..44], "header gives a length" },
        { "cut to its header with the lengths mended", Patch(Patch(Wav()[..44], 4, 36), 40, 0), "no sound" },
        { "cut short in its samples with the outer length mended", Patch(Wav()[..1000], 4, 992), "cut short" },
        { "empty", Array.Empty<byte>(), "not a WAV file" },
        { "text", "this is no sound"u8.ToArray(), "not a WAV file" },
        { "compressed", Wav(format: 2), "not PCM" },
        { "no channels", Wav(channels: 0), "channels" },
        { "a rate of 0", Wav(rate: 0), "sample rate" },
        { "12 bits a sample", Wav(bits: 12), "bits a sample" },
        { "a byte rate that disagrees", Patch(Wav(), 28, 12345), "does not agree" },
        { "data before format", DataFirst(), "before the format block" },
        { "no data block", Patch(Wav()[..36], 4, 28), "no data block" },
        { "a data length beyond the file", Patch(Wav(), 40, 1 << 30), "cut short" },
    };

    static byte[] DataFirst()
    {
        // The two blocks only swap places, so the outer length still holds.
        var wav = Wav(samples: 4);
        var data = wav[36..];
        var fmt = wav[12..36];
        return wav[..12].Concat(data).Concat(fmt).ToArray();
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_playable_sound_is_refused_saying_why(string what, byte[] bytes, string problem)
    {
        var check = Inspect(bytes);

        Assert.False(check.IsSound, what);
        Assert.Contains(problem, check.Problem);
    }

    [Fact]
    public void A_sound_with_other_blocks_before_its_samples_reads_its_length()
    {
        var wav = Wav(samples: 16000);
        // A LIST block of odd length (padded to even) between the format and the samples.
        var list = "LIST"u8.ToArray().Concat(BitConverter.GetBytes(5)).Concat(new byte[6]).ToArray();
        // The extra block declares 5 bytes but takes 14: 8 of header, 5 of content, 1 of padding.
        // The outer length must grow with it.
        var file = wav[..36].Concat(list).Concat(wav[36..]).ToArray();
        BitConverter.GetBytes(file.Length - 8).CopyTo(file, 4);

        var check = Inspect(file);

        Assert.Null(check.Problem);
        Assert.Equal(2f, check.Length, 3);
    }
}
