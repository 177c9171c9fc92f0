namespace Rootline.Engine;

/// <summary>
/// The player's loudness settings as a device applies them: a volume from 0 to 1 for each group and a mute that
/// silences everything. A sound plays at its own volume times its group's gain.
/// </summary>
public readonly record struct AudioMix(float MusicVolume, float EffectsVolume, bool Muted)
{
    /// <summary>Everything at full volume, not muted.</summary>
    public static AudioMix Full => new(1f, 1f, false);

    /// <summary>The factor a sound of <paramref name="group"/> is played with.</summary>
    public float Gain(AudioGroup group) =>
        Muted ? 0f : Math.Clamp(group == AudioGroup.Music ? MusicVolume : EffectsVolume, 0f, 1f);

    /// <summary>The volume the device gives a source: its own volume times its group's gain.</summary>
    public float VolumeOf(AudioSource source) => Math.Clamp(source.Volume, 0f, 1f) * Gain(source.Group);
}
