using Rootline.Board;

namespace Rootline.Predict;

/// <summary>The coming battle in plain values: every unit on the board as it stands, the hero-mode switch and the
/// game's speed (the frame steps it makes decide how finely the battle's moments fall).</summary>
public sealed class BattleSnapshot
{
    public required IReadOnlyList<UnitSnapshot> Units { get; init; }
    public bool HeroMode { get; init; }
    public float TimeScale { get; init; } = 1f;

    /// <summary>Copies the units standing on <paramref name="board"/>, in node order.</summary>
    public static BattleSnapshot Of(GridManager board, bool heroMode)
    {
        var units = new List<UnitSnapshot>();
        for (int i = 0; i < board.grids.Count; i++)
            if (board.grids[i].Pawn is { } pawn) units.Add(UnitSnapshot.Of(pawn, i));
        return new BattleSnapshot { Units = units, HeroMode = heroMode, TimeScale = board.World.Clock.TimeScale };
    }
}
