namespace Rootline.Engine;

/// <summary>Reads the length of a PCM WAV file from its header, without decoding it.</summary>
public static class WavReader
{
    /// <summary>Seconds of sound in the file, or null when it is not a readable WAV file.</summary>
    public static float? ReadLength(string path)
    {
        try
        {
            using var s = File.OpenRead(path);
            using var r = new BinaryReader(s);
            if (new string(r.ReadChars(4)) != "RIFF") return null;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return null;
            int byteRate = 0;
            while (s.Position + 8 <= s.Length)
            {
                string id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    long start = s.Position;
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    s.Position = start + size;
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) return null;
                    long dataSize = Math.Min(size == -1 ? s.Length - s.Position : (uint)size, s.Length - s.Position);
                    return (float)dataSize / byteRate;
                }
                else s.Position += size + (size & 1);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }
}
