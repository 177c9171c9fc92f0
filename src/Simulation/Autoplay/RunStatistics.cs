using System.Globalization;
using System.Text;
using Rootline.Flow;

namespace Rootline.Autoplay;

/// <summary>
/// Totals over many runs: per level how many runs reached its battle and won it and how long those battles lasted,
/// and how the runs ended.
/// </summary>
public sealed class RunStatistics
{
    readonly int[] _won = new int[LevelManager.LastLevel + 1];
    readonly double[] _seconds = new double[LevelManager.LastLevel + 1];
    // One fighting time per battle fought at a level, so its count is how many runs reached the level.
    readonly List<float>[] _fighting = Enumerable.Range(0, LevelManager.LastLevel + 1).Select(_ => new List<float>()).ToArray();
    // Possessions of the hero made before the battle of each level, and the runs that made any.
    readonly int[] _possessions = new int[LevelManager.LastLevel + 1];
    int _possessingRuns;

    public int Runs { get; private set; }
    public int Victories { get; private set; }
    public int Defeats { get; private set; }

    /// <summary>Runs that neither won nor lost: a battle that could not end, or a run stopped at the frame limit.</summary>
    public int Unfinished => Runs - Victories - Defeats;

    /// <summary>Runs that fought the battle of <paramref name="level"/> (1 to 10).</summary>
    public int Reached(int level) => _fighting[level].Count;

    /// <summary>Runs that won the battle of <paramref name="level"/>.</summary>
    public int Won(int level) => _won[level];

    /// <summary>Mean length in game seconds of the battles fought at <paramref name="level"/>; 0 when none was.</summary>
    public double MeanSeconds(int level) => Reached(level) == 0 ? 0 : _seconds[level] / Reached(level);

    /// <summary>Median fighting time (first blow to last fall, game seconds) of the battles of <paramref name="level"/>.</summary>
    public double MedianFighting(int level)
    {
        var times = _fighting[level];
        if (times.Count == 0) return 0;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + (double)sorted[mid]) / 2;
    }

    /// <summary>Every fighting time of the battles of <paramref name="level"/>, in the order they were added.</summary>
    public IReadOnlyList<float> FightingTimes(int level) => _fighting[level];

    public void Add(RunRecord run)
    {
        Runs++;
        if (run.Outcome == RunOutcome.Victory) Victories++;
        else if (run.Outcome == RunOutcome.Defeat) Defeats++;
        // A battle that could not end was neither won nor lost: it stays out of the levels' rates and times.
        if (run.Battles.Any(b => b.Possessed)) _possessingRuns++;
        foreach (var b in run.Battles)
            if (b.Possessed && b.Level >= 1 && b.Level <= LevelManager.LastLevel) _possessions[b.Level]++;
        int decided = run.Outcome == RunOutcome.Endless ? run.Battles.Count - 1 : run.Battles.Count;
        foreach (var b in run.Battles.Take(decided))
        {
            if (b.Level < 1 || b.Level > LevelManager.LastLevel) continue;
            if (b.Won) _won[b.Level]++;
            _seconds[b.Level] += b.Seconds;
            _fighting[b.Level].Add(b.Fighting);
        }
    }

    /// <summary>The per-level table: the same runs give the same text.</summary>
    public string Table()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("level  reached     won  win rate  mean battle (s)  median fight (s)\n");
        for (int level = 1; level <= LevelManager.LastLevel; level++)
        {
            int reached = Reached(level), won = _won[level];
            string rate = reached == 0 ? "-" : (100.0 * won / reached).ToString("0.0", c) + "%";
            string seconds = reached == 0 ? "-" : MeanSeconds(level).ToString("0.0", c);
            string fight = reached == 0 ? "-" : MedianFighting(level).ToString("0.0", c);
            text.Append(c, $"{level,5}  {reached,7}  {won,6}  {rate,8}  {seconds,15}  {fight,16}\n");
        }
        int battles = 0, long_ = 0;
        for (int level = 1; level <= LevelManager.LastLevel; level++)
        {
            battles += Reached(level);
            long_ += _fighting[level].Count(t => t > LongFight);
        }
        string share = battles == 0 ? "-" : (100.0 * long_ / battles).ToString("0.00", c) + "%";
        text.Append(c, $"fights longer than {LongFight:0} s: {long_} of {battles} battles ({share})\n");
        // Only a run in possession mode can possess; the other modes' tables stay as they were.
        if (_possessingRuns > 0)
        {
            var byLevel = Enumerable.Range(1, LevelManager.LastLevel).Where(l => _possessions[l] > 0)
                .Select(l => string.Create(c, $"{l}: {_possessions[l]}"));
            text.Append(c, $"possessions of the hero: {_possessions.Sum()} in {_possessingRuns} of {Runs} runs, by level {string.Join(", ", byLevel)}\n");
        }
        return text.ToString();
    }

    /// <summary>A fight longer than this many game seconds is too long to watch.</summary>
    public const float LongFight = 60f;

    /// <summary>The closing line: runs, victories, defeats, unfinished runs and the speed of the simulation.</summary>
    public string Summary(double runsPerSecond) =>
        string.Create(CultureInfo.InvariantCulture, $"runs {Runs}, won {Victories}, lost {Defeats}, unfinished {Unfinished}, {runsPerSecond:0.0} runs/s");

    /// <summary>One line for an unfinished run: its seed and the level where it stopped.</summary>
    public static string UnfinishedLine(RunRecord run, int seed)
    {
        var c = CultureInfo.InvariantCulture;
        string where = run.Outcome == RunOutcome.Endless && run.Battles.Count > 0
            ? $"the battle of level {run.Battles[^1].Level.ToString(c)} could not end and was left after {Predict.BattlePlay.GiveUpSeconds.ToString(c)} s"
            : run.Battles.Count > 0 ? $"stopped at the frame limit after the battle of level {run.Battles[^1].Level.ToString(c)}"
            : "stopped at the frame limit before its first battle";
        return $"unfinished: seed {seed.ToString(c)}: {where}";
    }
}
