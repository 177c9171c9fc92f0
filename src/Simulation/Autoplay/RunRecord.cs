using System.Globalization;
using System.Text;

namespace Rootline.Autoplay;

/// <summary>What happened in one run: its battles in order and how it ended.</summary>
public sealed class RunRecord
{
    readonly List<BattleRecord> _battles = new();

    /// <summary>The battles fought, in order.</summary>
    public IReadOnlyList<BattleRecord> Battles => _battles;

    public RunOutcome Outcome { get; internal set; }

    /// <summary>Frames the run took, menu included.</summary>
    public long Frames { get; internal set; }

    internal void Add(BattleRecord battle) => _battles.Add(battle);

    /// <summary>The run as text, one battle a line, ending with the outcome: two runs played alike read alike.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var b in _battles)
            text.Append(CultureInfo.InvariantCulture, $"level {b.Level}: {(b.Won ? "won" : "lost")} in {b.Seconds:0.00} s\n");
        text.Append(Outcome.ToString().ToLowerInvariant()).Append('\n');
        return text.ToString();
    }
}
