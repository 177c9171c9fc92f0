using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Settings;

/// <summary>The run's seed, small in a corner of the game screen ("种子 12345"), so a run can be told and replayed.</summary>
public static class RunSeedLabel
{
    public const string Prefix = "种子 ";
    static readonly ColorF Faint = new(0.95f, 0.95f, 0.9f, 0.8f);

    /// <summary>The label's text for a seed.</summary>
    public static string TextOf(int seed) => Prefix + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The label's text for the run shown in a world: the daily run names its day, the seed under it.</summary>
    public static string TextOf(GameWorld world) =>
        RunSeed.Of(world)?.Daily is { } day ? DailySeed.Label(day, twoLines: true) : TextOf(RunSeed.SeedOf(world));

    /// <summary>Builds the label at the top-left corner, beside the gear button: as tall as the gear, and ending
    /// before the level bar, so neither a daily run's longer name nor a larger text size runs into the bar.</summary>
    public static TextLabel Build(SceneObject parent)
    {
        var rt = UiLook.TopLeft(parent, "RunSeed", 128, 26, 320, 84);
        return UiLook.Label(rt.SceneObject, TextOf(parent.World), UiLook.BodySize, Faint, TextAlign.MiddleLeft);
    }
}
