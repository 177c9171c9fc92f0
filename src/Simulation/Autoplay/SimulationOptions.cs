namespace Rootline.Autoplay;

/// <summary>What `rootline simulate` plays: how many runs, from which seed, in which modes.</summary>
public sealed record SimulationOptions
{
    public int Runs { get; init; } = 100;

    /// <summary>Run i plays with the seed Seed + i.</summary>
    public int Seed { get; init; } = 1;

    public bool HeroMode { get; init; }

    public bool PossessionMode { get; init; }

    /// <summary>When above 0, the automatic player asks before each battle for the chance to win it, from this many
    /// plays.</summary>
    public int PredictPlays { get; init; }

    /// <summary>When above 0, the automatic player weighs every battle's placement against this many random ones
    /// (from the plays of --predict, or <see cref="AutoPlayerOptions.DefaultWeighPlays"/>).</summary>
    public int DecisionPlacements { get; init; }

    /// <summary>A run that has not ended after this many frames is stopped and counted as unfinished.</summary>
    public long FrameLimit { get; init; } = 2_000_000;

    /// <summary>What the automatic player of every run is told.</summary>
    public AutoPlayerOptions PlayerOptions() =>
        new()
        {
            HeroMode = HeroMode, PossessionMode = PossessionMode, PredictPlays = PredictPlays, DecisionPlacements = DecisionPlacements,
            WeighPlays = PredictPlays > 0 ? PredictPlays : AutoPlayerOptions.DefaultWeighPlays,
        };
}
