using Rootline.Engine;

namespace Rootline.Game.Tests.Presentation;

/// <summary>
/// A sound device that writes down what it is asked to play and stop. Its time is the test's: it moves only by
/// <see cref="Pass"/>, once a displayed frame, so a clip plays for its length of that time however many game
/// frames a displayed frame holds.
/// </summary>
sealed class ListeningAudioDevice : IAudioDevice
{
    public sealed record Played(string Clip, float Volume, AudioGroup Group, double At, AudioSource Source)
    {
        /// <summary>When it was stopped or cut before its end; null while it plays or once it ran to its end.</summary>
        public double? StoppedAt { get; set; }
        public double EndsAt => At + (Source.Clip?.Length ?? 0f);
    }

    public readonly List<Played> Plays = new();
    readonly Dictionary<AudioSource, Played> _playing = new();

    /// <summary>Seconds of the device's time.</summary>
    public double Now { get; private set; }

    /// <summary>How often the streaming update was asked for.</summary>
    public int Updates { get; private set; }

    public void Pass(double seconds) => Now += seconds;

    public void Play(AudioSource source)
    {
        if (source.Clip == null) return;
        Stop(source);
        var played = new Played(source.Clip.Name, source.Volume, source.Group, Now, source);
        Plays.Add(played);
        _playing[source] = played;
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var played)) return;
        if (source.Loop || Now < played.EndsAt) played.StoppedAt = Now;
    }

    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && (source.Loop || Now < p.EndsAt);

    /// <summary>What sounds now.</summary>
    public IEnumerable<Played> Sounding => _playing.Values.Where(p => IsPlaying(p.Source));

    public void Update() => Updates++;

    public AudioMix Mix { get; set; } = AudioMix.Full;
}
