namespace Rootline.Record;

/// <summary>The record of one battle: its units and, in order, everything that happened, with game times.</summary>
public sealed class BattleHistory
{
    readonly List<RecordedUnit> _units = new();
    readonly List<RecordEntry> _entries = new();

    public int Level { get; init; }

    /// <summary>The mode the battle was fought in: with hero mode the heroes decide it.</summary>
    public bool HeroMode { get; init; }

    /// <summary>The units in id order (unit k has id k + 1).</summary>
    public IReadOnlyList<RecordedUnit> Units => _units;

    /// <summary>What happened, in the order it happened.</summary>
    public IReadOnlyList<RecordEntry> Entries => _entries;

    /// <summary>True or false once decided: whether the player's side won.</summary>
    public bool? PlayerWon { get; internal set; }

    /// <summary>The chance to win foretold just before the battle, when one was asked for (0 to 1).</summary>
    public float? Predicted { get; set; }

    /// <summary>Game seconds from the battle's start to its decision (0 while it runs).</summary>
    public float Seconds { get; internal set; }

    /// <summary>Game seconds of the first blow and of the last fall, since the start.</summary>
    public float? FirstBlow { get; private set; }
    public float? LastDeath { get; private set; }

    /// <summary>The fighting time: first blow to last fall, in game seconds.</summary>
    public float FightingSeconds => FirstBlow is { } first && LastDeath is { } last ? Math.Max(0, last - first) : 0;

    /// <summary>The unit with this id, or null.</summary>
    public RecordedUnit? Unit(int? id) => id is { } k && k >= 1 && k <= _units.Count ? _units[k - 1] : null;

    internal RecordedUnit AddUnit(string name, bool isPlayer, bool isHero, bool summoned, int layer, int number, float health,
        float? fullHealth = null)
    {
        var unit = new RecordedUnit
        {
            Id = _units.Count + 1, Name = name, IsPlayer = isPlayer, IsHero = isHero, Summoned = summoned,
            Layer = layer, Number = number, StartHealth = health, EndHealth = health, FullHealth = fullHealth ?? health,
        };
        MarkAmong(unit);
        _units.Add(unit);
        return unit;
    }

    static readonly string[] Marks = { "甲", "乙", "丙", "丁", "戊", "己", "庚", "辛", "壬", "癸" };

    /// <summary>The mark of the <paramref name="index"/>th unit (from 0) of one card in a battle.</summary>
    public static string MarkOf(int index) => index < Marks.Length ? Marks[index] : (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Units of one card are told apart by their order of joining. The first of a card is marked only once a second
    // joins before anything happened (so no line already written changes its name); a later newcomer takes the next mark.
    void MarkAmong(RecordedUnit unit)
    {
        int same = 0;
        RecordedUnit? first = null;
        foreach (var other in _units)
            if (other.Name == unit.Name)
            {
                first ??= other;
                same++;
            }
        if (same == 0) return;
        if (first!.Mark.Length == 0 && _entries.Count == 0) first.Mark = MarkOf(0);
        unit.Mark = MarkOf(same);
    }

    internal int Add(RecordEntry entry)
    {
        if (entry.Kind == RecordKind.Blow) FirstBlow ??= entry.Time;
        if (entry.Kind == RecordKind.Death) LastDeath = entry.Time;
        _entries.Add(entry);
        return _entries.Count - 1;
    }

    internal void Replace(int index, RecordEntry entry) => _entries[index] = entry;
}
