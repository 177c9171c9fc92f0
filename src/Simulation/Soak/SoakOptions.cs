using Rootline.Engine;

namespace Rootline.Soak;

/// <summary>What `rootline soak` plays.</summary>
public sealed record SoakOptions
{
    /// <summary>Whole runs with the automatic player; run i has the seed Seed + i and the mode i mod 3.</summary>
    public int Runs { get; init; } = 30;

    public int Seed { get; init; } = 1;

    /// <summary>A run that has not ended after this many frames is stopped and counted as unfinished.</summary>
    public long FrameLimit { get; init; } = 300_000;

    /// <summary>Frames of random input in all, played after the runs (0: none).</summary>
    public long RandomFrames { get; init; }

    /// <summary>Frames one random world plays before the next seed takes over.</summary>
    public long FramesPerRandomWorld { get; init; } = 25_000;

    /// <summary>How many broken rules are kept with their details; all are counted.</summary>
    public int KeepViolations { get; init; } = 20;

    /// <summary>Runs on every world once the game is installed, before the menu loads (tests plant faults here).</summary>
    public Action<GameWorld>? Prepare { get; init; }
}
