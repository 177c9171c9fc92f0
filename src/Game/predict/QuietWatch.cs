using Rootline.Board;

namespace Rootline.Predict;

/// <summary>
/// Tells a battle that can no longer change: no blow lands, nobody moves, nobody arrives, for longer than the
/// slowest unit takes between two attacks (and at least half a minute). Such a battle would run until it is given
/// up, so a play of it ends there, undecided, instead of stepping through minutes of nothing.
/// </summary>
sealed class QuietWatch
{
    const double MinimumQuiet = 30;

    readonly GridManager _board;
    readonly double _window;
    int _state;
    double _since;

    public QuietWatch(GridManager board, IEnumerable<Pawn> units, double now)
    {
        _board = board;
        _since = now;
        double slowest = units.Select(p => (double)p.attackInterval).DefaultIfEmpty(0).Max();
        _window = Math.Max(MinimumQuiet, 2.5 * slowest);
        _state = State();
    }

    /// <summary>True once nothing has changed on the board for the whole window up to <paramref name="now"/>.</summary>
    public bool Stuck(double now)
    {
        int state = State();
        if (state != _state)
        {
            _state = state;
            _since = now;
            return false;
        }
        return now - _since > _window;
    }

    // Who stands where with how much health; the battle's units in order, summons included.
    int State()
    {
        var hash = new HashCode();
        foreach (var pawn in _board.BattlePawns)
        {
            hash.Add(pawn.Property.HealPoint);
            hash.Add(pawn.gridNode is { } node ? node.layer * 10 + node.number : 0);
        }
        hash.Add(_board.BattlePawns.Count);
        return hash.ToHashCode();
    }
}
