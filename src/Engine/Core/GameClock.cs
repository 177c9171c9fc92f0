namespace Rootline.Engine;

/// <summary>
/// The one clock of a running game. The host advances it one fixed step a frame, so a run is reproducible and
/// independent of the display's frame rate. Times are seconds; <see cref="Time"/> follows <see cref="TimeScale"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one frame step in unscaled seconds (1/60 s).</summary>
    public const double FixedStep = 1.0 / 60.0;

    double _time;
    double _unscaledTime;

    /// <summary>Scaled seconds since the game started (waits, tweens and cooldowns use this).</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since start, at full precision.</summary>
    public double TimeExact => _time;

    /// <summary>Unscaled seconds since start.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Scaled seconds the current frame advanced.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds the current frame advanced.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 1 is normal speed, 2 runs everything twice as fast. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }
    float _timeScale = 1f;

    /// <summary>
    /// While set, game time stands still: frames go on (the interface keeps answering), but scaled time, and with it
    /// every wait, tween and cooldown, does not advance, and the world resumes no routine. The time scale is kept.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>The time scale the current frame advanced by, and whether it stood paused (what a replay of the
    /// frame sets to step alike).</summary>
    public float FrameScale { get; private set; } = 1f;
    public bool FramePaused { get; private set; }

    /// <summary>Number of frames advanced so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Sets the scaled time before the first frame, for a world that plays on from a moment of another: its waits
    /// and cooldowns then read the same times as they would there. Refused once the clock has advanced.
    /// </summary>
    public void StartAt(double scaledSeconds)
    {
        if (FrameCount != 0) throw new InvalidOperationException("The clock has already advanced; its start can no longer be set.");
        if (!double.IsFinite(scaledSeconds) || scaledSeconds < 0) throw new ArgumentOutOfRangeException(nameof(scaledSeconds), "a start time is a finite number of seconds, not below 0");
        _time = scaledSeconds;
    }

    /// <summary>Advances one frame of <paramref name="unscaledSeconds"/> (normally <see cref="FixedStep"/>).</summary>
    public void Advance(double unscaledSeconds = FixedStep)
    {
        double scaled = Paused ? 0 : unscaledSeconds * _timeScale;
        _unscaledTime += unscaledSeconds;
        _time += scaled;
        UnscaledDeltaTime = (float)unscaledSeconds;
        DeltaTime = (float)scaled;
        FrameScale = _timeScale;
        FramePaused = Paused;
        FrameCount++;
    }
}
