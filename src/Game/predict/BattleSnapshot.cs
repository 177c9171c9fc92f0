using Rootline.Board;

namespace Rootline.Predict;

/// <summary>The coming battle in plain values: every unit on the board as it stands, and the hero-mode switch.</summary>
public sealed class BattleSnapshot
{
    public required IReadOnlyList<UnitSnapshot> Units { get; init; }
    public bool HeroMode { get; init; }

    /// <summary>Copies the units standing on <paramref name="board"/>, in node order.</summary>
    public static BattleSnapshot Of(GridManager board, bool heroMode)
    {
        var units = new List<UnitSnapshot>();
        for (int i = 0; i < board.grids.Count; i++)
            if (board.grids[i].Pawn is { } pawn) units.Add(UnitSnapshot.Of(pawn, i));
        return new BattleSnapshot { Units = units, HeroMode = heroMode };
    }
}
