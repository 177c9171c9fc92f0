using System.Globalization;

namespace Rootline.Settings;

/// <summary>
/// The daily run's seed: worked out from the calendar day in UTC alone, so every player gets the same run on the
/// same day, and typing the seed into the menu's field plays it again.
/// </summary>
public static class DailySeed
{
    public const string Caption = "每日挑战";

    /// <summary>Today in UTC (the day changes at the same moment for everyone).</summary>
    public static DateOnly Today() => DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>The seed of a day: a positive whole number that looks nothing like its neighbours' (a mix of the
    /// day's number, fixed here so it never changes with the platform or the runtime).</summary>
    public static int For(DateOnly day)
    {
        ulong z = (ulong)day.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        // 1 to int.MaxValue: a positive seed, as the field takes it.
        return (int)(z % int.MaxValue) + 1;
    }

    /// <summary>How the daily run names itself: "每日挑战 2027-01-04 · 种子 N"; on two lines, the seed under the day,
    /// where one line would not fit.</summary>
    public static string Label(DateOnly day, bool twoLines = false) =>
        $"{Caption} {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}{(twoLines ? "\n" : " · ")}{RunSeedLabel.TextOf(For(day))}";
}
