/*
 * Draws 200 random placements from one snapshot of a small board and checks the rules that each of
 * them must keep, once with a hero and once without. The snapshot is taken a single time and never
 * replaced, so each draw is compared with the same starting units. The generator has a fixed seed,
 * which makes a failure repeat exactly.
 */
using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Game.Tests.Board;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class RandomPlacementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_random_placement_moves_only_the_players_units_onto_distinct_nodes_of_its_half_and_always_holds_what_the_start_needs(bool heroMode)
    {
        var b = new BattleBoard(heroMode: heroMode);
        if (heroMode) b.Unit(1, 1, player: true, hero: true);
        else b.Unit(1, 1, player: true);
        b.Unit(2, 1, player: true, attack: 2);
        b.Unit(3, 4, player: true, attack: 3);
        b.Unit(6, 1, player: false);
        b.Unit(5, 2, player: false);
        var board = BattleSnapshot.Of(b.Board, heroMode);
        var random = new Random(3);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var placed = RandomPlacement.Of(board, random);
            // MayStart has to hold on each draw, since a placement the start would refuse gives no
            // battle to judge.
            Assert.True(placed.MayStart);
            Assert.Equal(board.Units.Count, placed.Units.Count);
            Assert.Equal(placed.Units.Count, placed.Units.Select(u => u.NodeIndex).Distinct().Count());
            // The enemy and the hero stand where they stood; the others stay on the player's half.
            Assert.Equal(board.Units.Where(u => !u.Player || u.Hero), placed.Units.Where(u => !u.Player || u.Hero));
            Assert.All(placed.Units.Where(u => u.Player), u => Assert.True(BoardLayout.NodeOf(u.NodeIndex).layer <= 3));
            // The key pairs node with attack, so the units with attack 2 and 3 trading places
            // count as a new placement although the same nodes are filled.
            seen.Add(string.Join(",", placed.Units.Select(u => u.NodeIndex + ":" + u.Stats.Attack)));
        }
        // Many different placements, not one shuffled a little.
        Assert.True(seen.Count > 20, $"{seen.Count} placements");
    }
}
