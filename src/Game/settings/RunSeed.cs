using System.Globalization;
using Rootline.Engine;

namespace Rootline.Settings;

/// <summary>
/// The seed of the run: what the menu's seed field holds, and the seed the current run was started from. Starting
/// a run with digits in the field reseeds the world's random streams with them, so the same digits give the same
/// squads, draws and fights as the same <c>--seed</c>; an empty field gives a fresh seed. The field's text lives
/// here, so it survives the menu being rebuilt after each run.
/// </summary>
public sealed class RunSeed : Component
{
    /// <summary>The longest text the field takes: a sign and the ten digits of the largest seed.</summary>
    public const int MaxLength = 11;

    /// <summary>What the seed field holds; empty for a random seed.</summary>
    public string FieldText { get; set; } = "";

    /// <summary>The seed of the run being played (or last played); none before the first run.</summary>
    public int? Current { get; private set; }

    /// <summary>The day whose daily run is being played (or was last played); none for any other run.</summary>
    public DateOnly? Daily { get; private set; }

    /// <summary>The world's run seed, if installed.</summary>
    public static RunSeed? Of(GameWorld world) => world.FindComponent<RunSeed>();

    /// <summary>The seed the run shown in <paramref name="world"/> plays: the one it was started with, else the
    /// program's own.</summary>
    public static int SeedOf(GameWorld world) => Of(world)?.Current ?? world.Random.Seed;

    /// <summary>Reads the field: empty is no seed; otherwise a whole number that fits a seed.</summary>
    public static bool TryParse(string text, out int? seed)
    {
        seed = null;
        text = text.Trim();
        if (text.Length == 0) return true;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return false;
        seed = n;
        return true;
    }

    /// <summary>The characters the field lets the player type.</summary>
    public static bool IsSeedCharacter(char c) => char.IsAsciiDigit(c) || c == '-';

    /// <summary>True when the field holds something that is no seed (the menu says so and will not start).</summary>
    public bool FieldIsInvalid => !TryParse(FieldText, out _);

    /// <summary>
    /// Called as a run starts: takes the field's seed, or a fresh one when it is empty, and starts the world's
    /// random streams over from it. A stream nothing has drawn from yet is already that seed's, so the first run of
    /// a program started with a seed plays exactly as before. Answers false, changing nothing, when the field holds
    /// no seed.
    /// </summary>
    public bool Begin()
    {
        if (!TryParse(FieldText, out var typed)) return false;
        var random = World.Random;
        Start(typed ?? (random.Untouched ? random.Seed : random.Range(1, int.MaxValue)), null);
        return true;
    }

    /// <summary>Called as the daily run of <paramref name="day"/> starts: the day's seed, whatever the field holds
    /// (the field keeps its text for the next ordinary run).</summary>
    public void BeginDaily(DateOnly day) => Start(DailySeed.For(day), day);

    void Start(int seed, DateOnly? daily)
    {
        // Reseeding a stream nothing has drawn from with its own seed changes nothing, as it should.
        World.Random.Reseed(seed);
        World.PresentationRandom.Reseed(seed);
        Current = seed;
        Daily = daily;
        World.Log.Info((daily != null ? "Daily run " + daily.Value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ", run seed " : "Run seed ")
            + seed.ToString(CultureInfo.InvariantCulture));
    }
}
