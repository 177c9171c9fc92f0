namespace Rootline.Desktop;

/// <summary>How long the window runs and which frames it saves: a frame limit, the screenshot folder and the frames
/// to save there.</summary>
public sealed record RunPlan(int? Frames, string? ScreenshotDir, IReadOnlyList<int> ShotAt)
{
    /// <summary>Runs until the game quits or the window is closed.</summary>
    public static RunPlan Endless { get; } = new(null, null, Array.Empty<int>());
}
