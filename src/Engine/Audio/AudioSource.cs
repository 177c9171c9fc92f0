namespace Rootline.Engine;

/// <summary>Plays one clip at a time through the world's audio device.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch; 1 is as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Which of the player's volumes the source follows.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Loop the clip for ever.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip from its beginning; no clip plays nothing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        World.Audio.Play(this);
    }

    /// <summary>Stops playing.</summary>
    public void Stop() => World.Audio.Stop(this);

    /// <summary>Whether the clip is still playing.</summary>
    public bool IsPlaying => IsAlive && World.Audio.IsPlaying(this);

    protected internal override void OnDestroyed() => World.Audio.Stop(this);
}
