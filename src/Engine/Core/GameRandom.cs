namespace Rootline.Engine;

/// <summary>
/// The seeded random source of a program run (xoshiro128**), so that a seed replays a run exactly on every machine.
/// </summary>
public sealed class GameRandom
{
    uint _s0, _s1, _s2, _s3;

    /// <summary>The seed this source started from (or was last reseeded with).</summary>
    public int Seed { get; private set; }

    /// <summary>Which of the seed's independent sequences this source plays (0 for the rules' own).</summary>
    public int Stream { get; }

    /// <summary>True while nothing has been drawn since the source was seeded: the stream is exactly that seed's.</summary>
    public bool Untouched { get; private set; }

    /// <summary>A source for <paramref name="seed"/>; another <paramref name="stream"/> gives a sequence of its own
    /// from the same seed, so that two users of randomness never shift each other's draws.</summary>
    public GameRandom(int seed, int stream = 0)
    {
        Stream = stream;
        Reseed(seed);
    }

    /// <summary>Starts the sequence over from <paramref name="seed"/>, as a new source of that seed and stream would.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Untouched = true;
        // SplitMix to spread a small seed over the whole state; the stream moves the start far along its sequence.
        ulong x = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL + (ulong)(uint)Stream * 0xD1B54A32D192ED03UL;
        _s0 = (uint)Mix(ref x); _s1 = (uint)Mix(ref x); _s2 = (uint)Mix(ref x); _s3 = (uint)Mix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>Where the source stands now; <see cref="Restore"/> on another source makes it draw the same from here.</summary>
    public RandomState State => new(_s0, _s1, _s2, _s3);

    /// <summary>Takes up the sequence where <paramref name="state"/> stood (the seed stays what it was).</summary>
    public void Restore(RandomState state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) throw new ArgumentException("an all-zero state draws nothing but zeros", nameof(state));
        (_s0, _s1, _s2, _s3) = (state.S0, state.S1, state.S2, state.S3);
        Untouched = false;
    }

    static ulong Mix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Next raw 32 random bits.</summary>
    public uint NextUInt()
    {
        Untouched = false;
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A uniform integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>;
    /// answers <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        // 24 bits over (2^24 - 1) reaches both 0 and 1 exactly.
        float unit = (NextUInt() >> 8) / 16777215f;
        return min + (max - min) * unit;
    }
}
