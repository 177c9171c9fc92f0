namespace Rootline.Settings;

/// <summary>
/// What the player sets for the program rather than for a run: the two volumes in percent, mute, full screen and
/// the battle speed a run starts with. Values are kept in range by <see cref="Clamped"/>.
/// </summary>
public sealed record GameSettings
{
    public const int MaxVolume = 100;

    /// <summary>The music's volume, 0 to 100 percent.</summary>
    public int MusicVolume { get; init; } = MaxVolume;

    /// <summary>The sound effects' volume, 0 to 100 percent.</summary>
    public int EffectsVolume { get; init; } = MaxVolume;

    public bool Muted { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The speed a run starts at: 1 or 2.</summary>
    public int StartSpeed { get; init; } = 1;

    public static GameSettings Defaults { get; } = new();

    /// <summary>The same settings with every number brought into its range.</summary>
    public GameSettings Clamped() => this with
    {
        MusicVolume = Math.Clamp(MusicVolume, 0, MaxVolume),
        EffectsVolume = Math.Clamp(EffectsVolume, 0, MaxVolume),
        StartSpeed = StartSpeed >= 2 ? 2 : 1,
    };
}
