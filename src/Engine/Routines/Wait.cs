namespace Rootline.Engine;

/// <summary>A wait yielded by a routine. A value type, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    /// <summary>What is waited for.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds of game time, for <see cref="WaitKind.Seconds"/>.</summary>
    public float Duration { get; }

    Wait(WaitKind kind, float duration) { Kind = kind; Duration = duration; }

    /// <summary>Waits <paramref name="seconds"/> of game time; zero or less ends at the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits until the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>Waits until the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}
