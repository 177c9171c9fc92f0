using System.Globalization;
using System.Text;

namespace Rootline.Autoplay;

/// <summary>
/// How much placement weighs, level by level: over every battle weighed at the level, the mean chance to win with
/// the automatic player's placement, with a random placement of the same units, and with the best random one
/// found for the battle, one line a level: "level L: planned P, random Q, best B".
/// </summary>
public static class DecisionTable
{
    public static string Of(IEnumerable<RunRecord> records)
    {
        var sums = new SortedDictionary<int, (double Planned, double Random, double Best, int Battles)>();
        foreach (var record in records)
            foreach (var battle in record.Battles)
            {
                if (battle.Weight is not { } w) continue;
                var s = sums.GetValueOrDefault(battle.Level);
                sums[battle.Level] = (s.Planned + w.Planned, s.Random + w.Random, s.Best + w.Best, s.Battles + 1);
            }
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var (level, s) in sums)
            text.Append(c, $"level {level}: planned {s.Planned / s.Battles:0.00}, random {s.Random / s.Battles:0.00}, best {s.Best / s.Battles:0.00}\n");
        return text.ToString();
    }
}
