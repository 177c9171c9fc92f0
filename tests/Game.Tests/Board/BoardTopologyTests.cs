/*
 * Pins down the shape of the board: the index of each node, the sixteen roads, and the queries
 * that movement, reach and targeting rest on. The nodes are counted layer by layer, with 1, 2, 4,
 * 4, 2 and 1 nodes in layers 1 to 6. Layers 1 to 3 are the player's half and 4 to 6 the enemy's,
 * so forward means a rising layer for the player and a falling one for the enemy. Results are
 * mostly compared as text such as "21 22", layer then number, so their order counts too.
 */
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Game.Tests.Board;

public class BoardTopologyTests
{
    /// <summary>
    /// The index is the first index of the layer plus number - 1. The layers start at 0, 1, 3, 7,
    /// 11 and 13, so (4, 4) is 7 + 3 = 10. A bad pair gives -1 and one log line, which tells a
    /// wrong layer from a wrong number.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, null)]
    [InlineData(2, 1, 1, null)]
    [InlineData(2, 2, 2, null)]
    [InlineData(3, 1, 3, null)]
    [InlineData(3, 4, 6, null)]
    [InlineData(4, 1, 7, null)]
    [InlineData(4, 4, 10, null)]
    [InlineData(5, 1, 11, null)]
    [InlineData(5, 2, 12, null)]
    [InlineData(6, 1, 13, null)]
    [InlineData(1, 2, -1, "Get GridNode Number Error")]
    [InlineData(3, 0, -1, "Get GridNode Number Error")]
    [InlineData(5, 3, -1, "Get GridNode Number Error")]
    [InlineData(0, 1, -1, "Get GridNode Layer Error")]
    [InlineData(7, 1, -1, "Get GridNode Layer Error")]
    public void Node_index_of_each_pair_and_the_two_errors(int layer, int number, int index, string? logLine)
    {
        var b = new BattleBoard();
        Assert.Equal(index, GridManager.GetGridNum(layer, number));
        // The log is compared before GetGridNode is called, so nothing which that call may log is
        // counted here. A valid pair must log nothing.
        Assert.Equal(logLine == null ? Array.Empty<string>() : new[] { logLine }, b.Log.Texts.ToArray());
        if (index < 0) Assert.Null(b.Board.GetGridNode(layer, number));
        else Assert.Equal((layer, number), (b.Board.grids[index].layer, b.Board.grids[index].number));
    }

    [Fact]
    public void The_sixteen_roads_link_only_the_listed_pairs_both_ways()
    {
        var expected = new[] { (0, 1), (0, 2), (1, 3), (1, 4), (2, 5), (2, 6), (3, 7), (4, 8), (5, 9), (6, 10),
            (11, 7), (11, 8), (12, 9), (12, 10), (13, 11), (13, 12) };
        // All 196 ordered pairs are tried, so a missing direction, an extra road or a node linked
        // to itself would be caught. The table is static and is read here without a board.
        for (int a = 0; a < 14; a++)
            for (int b = 0; b < 14; b++)
            {
                bool listed = expected.Contains((a, b)) || expected.Contains((b, a));
                Assert.True(listed == RoadManager.roads[a, b], $"road {a}-{b}");
            }
    }

    [Fact]
    public void Sub_nodes_of_the_six_rear_nodes_in_list_order()
    {
        // The lists begin with the nearer layer: (1, 1) names layer 2 before layer 3, and (6, 1)
        // names layer 5 before layer 4. The front layers 3 and 4 have no entry, so a lookup must
        // allow for a missing key.
        var d = GridManager.SubNodeDic;
        Assert.Equal(6, d.Count);
        Assert.Equal(new[] { (2, 1), (2, 2), (3, 1), (3, 2), (3, 3), (3, 4) }, d[(1, 1)]);
        Assert.Equal(new[] { (3, 1), (3, 2) }, d[(2, 1)]);
        Assert.Equal(new[] { (3, 3), (3, 4) }, d[(2, 2)]);
        Assert.Equal(new[] { (4, 1), (4, 2) }, d[(5, 1)]);
        Assert.Equal(new[] { (4, 3), (4, 4) }, d[(5, 2)]);
        Assert.Equal(new[] { (5, 1), (5, 2), (4, 1), (4, 2), (4, 3), (4, 4) }, d[(6, 1)]);
        Assert.False(d.ContainsKey((3, 1)));
        Assert.False(d.ContainsKey((4, 4)));
    }

    [Theory]
    [InlineData(1, 1, true, "21 22")]
    [InlineData(2, 2, true, "33 34")]
    [InlineData(3, 2, true, "42")]
    [InlineData(4, 3, true, "52")]
    [InlineData(4, 2, true, "51")]
    [InlineData(5, 2, true, "61")]
    [InlineData(5, 2, false, "43 44")]
    [InlineData(4, 3, false, "33")]
    [InlineData(3, 3, false, "22")]
    [InlineData(2, 1, false, "11")]
    [InlineData(6, 1, false, "51 52")]
    [InlineData(6, 1, true, "-")]
    [InlineData(1, 1, false, "-")]
    public void Back_node_is_one_step_forward_for_the_side(int layer, int number, bool player, string expected)
    {
        var b = new BattleBoard();
        var nodes = b.Board.GetBackNode(layer, number, player);
        // Past the last layer the result is a list holding one null, shown as "-", and not an
        // empty list. The player at (6, 1) asks for layer 7, which also logs the layer error.
        Assert.Equal(expected, string.Join(" ", nodes.Select(n => n == null ? "-" : $"{n.layer}{n.number}")));
        if (expected == "-") Assert.Equal(new[] { "Get GridNode Layer Error" }, b.Log.Texts.ToArray());
    }

    /// <summary>
    /// Runs a selector over the board for a unit standing on the given node, and joins the chosen
    /// nodes in the order returned.
    /// </summary>
    static string Reached(BattleBoard b, Func<int, int, bool, GridNode, bool> selector, bool player, int layer, int number) =>
        string.Join(" ", b.Board.GetNodesByRange(selector, player, b.Node(layer, number)).Select(n => $"{n.layer}{n.number}"));

    /// <summary>
    /// Unlike GetBackNode, the last layer gives an empty result here: nothing is left in front.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, "21 22")]
    [InlineData(true, 2, 1, "31 32")]
    [InlineData(true, 3, 2, "42")]
    [InlineData(true, 4, 2, "51")]
    [InlineData(true, 5, 2, "61")]
    [InlineData(true, 6, 1, "")]
    [InlineData(false, 4, 2, "32")]
    [InlineData(false, 6, 1, "51 52")]
    [InlineData(false, 3, 4, "22")]
    [InlineData(false, 1, 1, "")]
    public void Warrior_reach_is_the_road_neighbours_forward(bool player, int layer, int number, string expected)
    {
        var b = new BattleBoard();
        Assert.Equal(expected, Reached(b, RangeSelectors.WarriorRangeSelector, player, layer, number));
    }

    /// <summary>
    /// The band runs from the unit's own layer to that layer plus or minus its range, cut off at
    /// the board's edge. A player at layer 2 with range 2 covers layers 2 to 4, and one at layer 5
    /// with range 3 covers only 5 and 6. Roads play no part, and the unit's own node is included.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, 2, "21 22 31 32 33 34 41 42 43 44")]
    [InlineData(false, 4, 3, 1, "31 32 33 34 41 42 43 44")]
    [InlineData(true, 5, 1, 3, "51 52 61")]
    [InlineData(false, 2, 2, 2, "11 21 22")]
    public void Archer_reach_is_every_node_of_the_band_of_layers(bool player, int layer, int number, int range, string expected)
    {
        var b = new BattleBoard();
        // The unit has to be on the node first, because the selector is handed no range and takes
        // it from the occupant.
        b.Unit(layer, number, player, range: range);
        Assert.Equal(expected, Reached(b, RangeSelectors.ArcherRangeSelector, player, layer, number));
    }

    [Fact]
    public void Sample_warrior_reach_matches_the_road_reach()
    {
        var b = new BattleBoard();
        foreach (var player in new[] { true, false })
            for (int i = 0; i < 14; i++)
            {
                var node = b.Board.grids[i];
                var w = (SampleWarrior)b.Unit(node.layer, node.number, player, kind: Content.UnitKind.SampleWarrior);
                foreach (var target in b.Board.grids)
                    Assert.Equal(RangeSelectors.WarriorRangeSelector(target.layer, target.number, player, node),
                        w.RangeSelector(target.layer, target.number));
                // Frees the node, which is filled again when the loop comes round for the other
                // side.
                b.World.Destroy(w.SceneObject);
            }
    }

    [Fact]
    public void Distances_and_the_units_within_one_step()
    {
        var b = new BattleBoard();
        // The distance is the difference in layers plus the difference in numbers, whatever the
        // roads: 2 + 3 = 5.
        Assert.Equal(5f, GridManager.GetDistance(b.Node(1, 1), b.Node(3, 4)));
        Assert.Equal(0f, GridManager.GetDistance(b.Node(4, 2), b.Node(4, 2)));

        var near = new[] { b.Unit(4, 2, false), b.Unit(3, 3, true), b.Unit(2, 2, true), b.Unit(3, 2, true), b.Unit(3, 1, false) };
        var far = b.Unit(3, 4, true);
        var found = b.Board.GetDistancePawn(b.Node(3, 2));
        // The result follows the node index, 2, 3, 4, 5 and 8, and not the order in which the
        // units were placed. It takes in both sides and the unit on the asked node itself, while
        // (3, 4) is two steps away and left out.
        Assert.Equal(new[] { near[2], near[4], near[3], near[1], near[0] }, found);
        Assert.DoesNotContain(far, found);

        b.World.Destroy(near[0].SceneObject);
        Assert.DoesNotContain(near[0], b.Board.GetDistancePawn(b.Node(3, 2)));

        // A null node gives an empty list and a log line instead of an exception.
        Assert.Empty(b.Board.GetDistancePawn(null));
        Assert.Contains("grid", b.Log.Texts);
    }

    [Fact]
    public void Available_nodes_are_the_empty_ones_of_a_half_nearest_first()
    {
        var b = new BattleBoard();
        b.Unit(5, 1, false);
        b.Unit(6, 1, false);
        // True asks for the enemy half. Two of its seven nodes are taken, which leaves five.
        var enemyHalf = b.Board.GetAvaliableNodes(b.Node(6, 1), true);
        Assert.Equal(5, enemyHalf.Count);
        Assert.All(enemyHalf, n => Assert.True(n.layer >= 4 && n.Pawn == null));
        var distances = enemyHalf.Select(n => GridManager.GetDistance(n, b.Node(6, 1))).ToList();
        Assert.Equal(distances.OrderBy(d => d), distances);
        // (5,2) and (4,1) are both two steps away: the tie keeps node order.
        Assert.Equal(new[] { (4, 1), (5, 2) }, enemyHalf.Take(2).Select(n => (n.layer, n.number)));

        var playerHalf = b.Board.GetAvaliableNodes(b.Node(3, 4), false);
        Assert.Equal(7, playerHalf.Count);
        // The starting node itself counts when it is empty, and comes first with distance 0.
        Assert.Equal((3, 4), (playerHalf[0].layer, playerHalf[0].number));
    }

    [Fact]
    public void A_destroyed_unit_leaves_its_node_empty_for_every_query()
    {
        var b = new BattleBoard();
        var enemy = b.Unit(4, 1, false);
        b.World.Destroy(enemy.SceneObject);
        Assert.Null(b.Node(4, 1).Pawn);
        Assert.Contains(b.Node(4, 1), b.Board.GetAvaliableNodes(b.Node(6, 1), true));
        // Recording the units at battle start must skip the destroyed one as well, so the list
        // stays empty.
        b.Board.OnBattleStart();
        Assert.Empty(b.Board.BattlePawns);
    }
}
