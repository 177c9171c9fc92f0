namespace Rootline.Autoplay;

/// <summary>How the automatic player sets up its runs.</summary>
public sealed record AutoPlayerOptions
{
    /// <summary>Turn hero mode on (or off) in the menu before starting.</summary>
    public bool HeroMode { get; init; }

    /// <summary>Turn possession mode on (or off) in the menu before starting.</summary>
    public bool PossessionMode { get; init; }

    /// <summary>Press the speed button at the first placement, as an impatient player would.</summary>
    public bool SpeedUp { get; init; } = true;

    /// <summary>Start another run from the menu once a run has ended (a demonstration loop).</summary>
    public bool Repeat { get; init; }

    /// <summary>When above 0, the chance to win is foretold before every battle from this many plays of it.</summary>
    public int PredictPlays { get; init; }

    /// <summary>When above 0, before every battle the placement made is weighed against this many random placements
    /// of the same units, each from <see cref="WeighPlays"/> plays.</summary>
    public int DecisionPlacements { get; init; }

    /// <summary>Plays behind every chance of the weighing.</summary>
    public int WeighPlays { get; init; } = DefaultWeighPlays;

    public const int DefaultWeighPlays = 20;
}
