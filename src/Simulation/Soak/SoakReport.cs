using System.Globalization;
using System.Text;
using Rootline.Autoplay;

namespace Rootline.Soak;

/// <summary>What a soak played and what broke.</summary>
public sealed class SoakReport
{
    readonly List<InvariantViolation> _violations = new();
    readonly int _keep;

    public SoakReport(int keep = 20) => _keep = keep;

    public int Runs { get; internal set; }
    public int Victories { get; internal set; }
    public int Defeats { get; internal set; }
    public int Unfinished { get; internal set; }

    /// <summary>Runs stopped by a broken rule or an error before they ended.</summary>
    public int Broken { get; internal set; }

    /// <summary>Runs by mode, with their victories.</summary>
    public Dictionary<SoakMode, (int Runs, int Victories)> ByMode { get; } = new();

    /// <summary>Frames played by the automatic player's runs.</summary>
    public long Frames { get; internal set; }

    /// <summary>Placements whose object count was compared with the run's first.</summary>
    public long BaselineChecks { get; internal set; }

    /// <summary>Decided battles whose record was checked.</summary>
    public long RecordChecks { get; internal set; }

    /// <summary>How many aimed blows had their reach checked.</summary>
    public long AimChecks { get; internal set; }

    /// <summary>Frames of random input, and the worlds (seeds) they were played in.</summary>
    public long RandomFrames { get; internal set; }
    public int RandomWorlds { get; internal set; }

    /// <summary>Runs begun during random play, and how they ended (a run may also be left by the exit button or
    /// still be going when its world's frames are up).</summary>
    public int RandomRuns { get; internal set; }
    public int RandomVictories { get; internal set; }
    public int RandomDefeats { get; internal set; }

    /// <summary>Frames of random input in each situation.</summary>
    public Dictionary<string, long> Coverage { get; } = new(StringComparer.Ordinal);

    /// <summary>Actions the random player sent, by kind.</summary>
    public Dictionary<string, long> Actions { get; } = new(StringComparer.Ordinal);

    /// <summary>Every broken rule and exception, counted; the first few are kept.</summary>
    public int ViolationCount { get; private set; }
    public IReadOnlyList<InvariantViolation> Violations => _violations;

    /// <summary>Nothing broke and every run ended.</summary>
    public bool Clean => ViolationCount == 0 && Unfinished == 0 && Broken == 0;

    internal void Add(InvariantViolation v)
    {
        ViolationCount++;
        if (_violations.Count < _keep) _violations.Add(v);
    }

    internal void AddRun(SoakMode mode, RunOutcome outcome, bool broken)
    {
        Runs++;
        var (runs, victories) = ByMode.GetValueOrDefault(mode);
        ByMode[mode] = (runs + 1, victories + (outcome == RunOutcome.Victory ? 1 : 0));
        if (outcome == RunOutcome.Victory) Victories++;
        else if (outcome == RunOutcome.Defeat) Defeats++;
        else if (broken) Broken++;
        else Unfinished++;
    }

    /// <summary>The report as text: counts first, then coverage, then what broke.</summary>
    public string Describe()
    {
        var t = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        if (Runs > 0)
        {
            t.Append(c, $"runs: {Runs} ({Victories} victories, {Defeats} defeats, {Unfinished} unfinished, {Broken} stopped by what broke), {Frames} frames, ");
            t.Append(c, $"{BaselineChecks} placements counted\n");
            t.Append(c, $"{RecordChecks} battle records checked\n");
            t.Append(c, $"{AimChecks} blows checked against their reach\n");
            foreach (var (mode, (runs, victories)) in ByMode.OrderBy(p => p.Key))
                t.Append(c, $"  {mode}: {runs} runs, {victories} victories\n");
        }
        if (RandomFrames > 0)
        {
            t.Append(c, $"random input: {RandomFrames} frames over {RandomWorlds} seeds, {RandomRuns} runs begun ");
            t.Append(c, $"({RandomVictories} victories, {RandomDefeats} defeats)\n");
            foreach (var s in Situation.All)
                t.Append(c, $"  {s}: {Coverage.GetValueOrDefault(s)} frames\n");
            t.Append("  actions: ").Append(string.Join(", ", Actions.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"{a.Key} {a.Value}"))).Append('\n');
        }
        t.Append(c, $"broken rules and errors: {ViolationCount}\n");
        foreach (var v in _violations) t.Append("  ").Append(v).Append('\n');
        return t.ToString();
    }
}
