using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;

namespace Rootline.Predict;

/// <summary>
/// The coming battle with the player's movable units where the automatic player's planner would put them
/// (<see cref="PlacementPlan"/>): the enemy's squad and the hero stay where they stand, every other unit of the
/// player's is taken off and placed again by the plan; a unit the plan leaves out waits in the deck. The automatic
/// player then tries swaps and moves from there (<see cref="PlacementSearch"/>), and so do the recruit chances.
/// </summary>
public static class PlannedBattle
{
    /// <summary>One unit the plan may place, with the order it was made in (ties of the plan go to the older).</summary>
    public readonly record struct Movable(UnitSnapshot Unit, long Order);

    /// <summary>The player's <paramref name="units"/> as they stand on <paramref name="board"/> or in the deck,
    /// copied, each with the order it was made in.</summary>
    public static List<Movable> MovableOf(GridManager board, IEnumerable<Pawn> units) =>
        units.Select(p => new Movable(UnitSnapshot.Of(p, p.gridNode is { } n && n.Pawn == p ? board.grids.IndexOf(n) : -1), p.SceneObject.Id))
            .ToList();

    public static BattleSnapshot Of(BattleSnapshot board, IEnumerable<Movable> movable)
    {
        var stay = Staying(board);
        var plan = Arrangement(board, movable);
        var units = stay.Concat(plan.Select(p => p.Unit.Unit with { NodeIndex = p.Spot })).OrderBy(u => u.NodeIndex).ToList();
        return board with { Units = units };
    }

    /// <summary>The node each unit the plan places goes to; a unit left out waits in the deck.</summary>
    public static List<(int Spot, Movable Unit)> Arrangement(BattleSnapshot board, IEnumerable<Movable> movable)
    {
        var stay = Staying(board);
        var spots = new List<PlacementPlan.Spot>();
        for (int i = 0; i < GridManager.NodeCount; i++)
        {
            var (layer, number) = BoardLayout.NodeOf(i);
            bool leader = layer == GridManager.LeaderLayer && number == GridManager.LeaderNumber;
            if (layer <= GridManager.PlayerFrontLayer) spots.Add(new PlacementPlan.Spot(i, layer, leader, stay.Any(u => u.NodeIndex == i)));
        }
        return PlacementPlan.Arrange(spots, movable, board.HeroMode, m => m.Unit.Template.TestCardData, m => m.Order);
    }

    // The enemy's squad and the hero stay where they stand.
    static List<UnitSnapshot> Staying(BattleSnapshot board) => board.Units.Where(u => !u.Player || u.Hero).ToList();
}
