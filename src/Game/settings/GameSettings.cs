namespace Rootline.Settings;

/// <summary>
/// What the player sets for the program rather than for a run: the two volumes in percent, mute, full screen and
/// the battle speed a run starts with, and what makes the game easier to see: the side colours for colour
/// blindness, the text size and reduced motion. Values are kept in range by <see cref="Clamped"/>.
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

    /// <summary>The sides in blue and orange with a mark each, instead of teal and rose.</summary>
    public bool ColorBlindSides { get; init; }

    /// <summary>The text sizes the player may choose, in percent of the normal size.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>The size of the interface's text, in percent: one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get; init; } = 100;

    /// <summary>The size of the interface's text as a factor (1 for 100%).</summary>
    public float TextScale => TextSize / 100f;

    /// <summary>No camera sweep or glide and no drifting texts; what happens and how long it waits stay the same.</summary>
    public bool ReducedMotion { get; init; }

    public static GameSettings Defaults { get; } = new();

    /// <summary>The same settings with every number brought into its range.</summary>
    public GameSettings Clamped() => this with
    {
        MusicVolume = Math.Clamp(MusicVolume, 0, MaxVolume),
        EffectsVolume = Math.Clamp(EffectsVolume, 0, MaxVolume),
        StartSpeed = StartSpeed >= 2 ? 2 : 1,
        // The nearest size on offer, the smaller one between two.
        TextSize = TextSizes.OrderBy(t => Math.Abs((long)t - TextSize)).First(),
    };
}
