namespace Rootline.Engine;

/// <summary>
/// What a host's sound output offers. A host without a working device gives a silent one; the game never depends
/// on hearing anything.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts playing a source's clip with its volume, pitch and loop flag.</summary>
    void Play(AudioSource source);

    /// <summary>Stops a source.</summary>
    void Stop(AudioSource source);

    /// <summary>Whether the device still plays the source.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Called once a frame, for devices that stream.</summary>
    void Update();

    /// <summary>The player's volumes and mute; setting it changes the loudness of what plays at once.</summary>
    AudioMix Mix { get; set; }
}
