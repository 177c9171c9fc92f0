namespace Rootline.Engine;

/// <summary>
/// A device that plays nothing but keeps time: a source counts as playing for its clip's length (or for ever when
/// looping), in unscaled seconds.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly GameClock _clock;
    readonly Dictionary<AudioSource, float> _endTimes = new();

    public SilentAudioDevice(GameClock clock) => _clock = clock;

    public void Play(AudioSource source)
    {
        float len = source.Clip?.Length ?? 0f;
        float pitch = source.Pitch <= 0 ? 1f : source.Pitch;
        _endTimes[source] = source.Loop ? float.PositiveInfinity : _clock.UnscaledTime + len / pitch;
    }

    public void Stop(AudioSource source) => _endTimes.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        _endTimes.TryGetValue(source, out var end) && _clock.UnscaledTime < end;

    public void Update() { }

    public AudioMix Mix { get; set; } = AudioMix.Full;
}
