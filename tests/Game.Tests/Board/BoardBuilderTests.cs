/*
 * Checks the board that BattleBoard builds: where the nodes, roads, floor and tints lie, and what
 * a pointer ray meets. The nodes lie in the plane z = 0, with layers running along x and numbers
 * along y, and the lists are indexed as GetGridNum counts them. The scene tests compare world
 * positions and picture paths with that index, while the layout test reads BoardLayout straight
 * from JSON without building a board.
 */
using System.Numerics;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Game.Tests.Board;

public class BoardBuilderTests
{
    /// <summary>
    /// The viewing direction. Going back 30 units along it puts the ray's start at z = -15, on the
    /// side towards which units hop, and the node is met after 30 of the 100 units allowed.
    /// </summary>
    static readonly Vector3 Look = Vector3.Normalize(new Vector3(0, 0.866f, 0.5f));

    [Fact]
    public void The_board_has_fourteen_pickable_nodes_in_index_order_laid_out_along_the_world()
    {
        var b = new BattleBoard();
        var board = b.Board;
        Assert.Same(board, GridManager.instance);
        Assert.Equal(14, board.grids.Count);
        Assert.Equal(14, board.gridTransforms.Count);
        for (int i = 0; i < 14; i++)
        {
            var node = board.grids[i];
            Assert.Equal(i, GridManager.GetGridNum(node.layer, node.number));
            Assert.Equal(node.Transform.Position, board.gridTransforms[i]);
            Assert.Equal(0f, board.gridTransforms[i].Z);
            Assert.NotNull(node.GetComponent<CardPosition>());
            Assert.Equal("Grid", node.SceneObject.Layer);

            // The pointer over a plate, seen from the camera's side, finds the node's slot.
            var hit = b.World.Physics.Raycast(new Ray(board.gridTransforms[i] - Look * 30, Look), 100, "Grid");
            Assert.Same(node.GetComponent<CardPosition>(), hit!.Value.SceneObject.GetComponent<CardPosition>());
            var plate = node.GetComponent<CardPosition>()!.sprite!;
            Assert.Equal("sprites/node_plate.png", plate.Picture!.Path);
            // No rotation at all means that the plate lies flat in the plane of the board.
            Assert.Equal(Quaternion.Identity, plate.Transform.Rotation);
        }

        Vector3 At(int layer, int number) => board.gridTransforms[GridManager.GetGridNum(layer, number)];
        // The default spacing is 6 between layers and 5 between numbers, and a higher number lies
        // lower in y.
        Assert.Equal(6f, At(2, 1).X - At(1, 1).X, 3);
        Assert.Equal(6f, At(6, 1).X - At(5, 2).X, 3);
        Assert.Equal(5f, At(3, 1).Y - At(3, 2).Y, 3);
        Assert.True(At(4, 1).Y > At(4, 4).Y);
        Assert.Equal(board.gridTransforms.Min(p => p.X), At(1, 1).X);
        // Both averages are zero, so the board is centred on the world origin.
        Assert.Equal(0f, board.gridTransforms.Average(p => p.X), 3);
        Assert.Equal(0f, board.gridTransforms.Average(p => p.Y), 3);
    }

    [Fact]
    public void Roads_run_only_between_linked_nodes_over_a_floor_that_takes_the_pointer()
    {
        var b = new BattleBoard();
        // The search goes down from the scene roots, so it also finds pictures that hang below
        // other objects.
        var objects = b.World.Roots.SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>()).ToList();
        var roads = objects.Where(s => s.Picture?.Path == "sprites/road.png").ToList();
        Assert.Equal(16, roads.Count);
        var c = new Vector3[4];
        var joined = new HashSet<(int, int)>();
        foreach (var road in roads)
        {
            // The two ends of the stretched picture are two node centres joined by a road.
            road.GetWorldCorners(c);
            var endA = (c[0] + c[3]) / 2;
            var endB = (c[1] + c[2]) / 2;
            int a = Nearest(b.Board, endA), z = Nearest(b.Board, endB);
            // The height is taken from the road's own end before measuring, so a road drawn
            // slightly above or below the nodes still matches.
            Assert.True(Vector3.Distance(b.Board.gridTransforms[a] with { Z = endA.Z }, endA) < 0.01f);
            Assert.True(Vector3.Distance(b.Board.gridTransforms[z] with { Z = endB.Z }, endB) < 0.01f);
            Assert.True(RoadManager.roads[a, z]);
            // The smaller index goes first, so a road drawn from either end gives the same pair.
            // Sixteen different pairs then prove that no road is drawn twice.
            joined.Add((Math.Min(a, z), Math.Max(a, z)));
        }
        Assert.Equal(16, joined.Count);

        // The ray is aimed at (3, -4, 0), and since only the floor layer is asked, the hit has to
        // come back at z = 0.
        var floorHit = b.World.Physics.Raycast(new Ray(new Vector3(3, -4, 0) - Look * 30, Look), 100, "Floor");
        Assert.NotNull(floorHit);
        Assert.Equal(0f, floorHit!.Value.Point.Z, 3);
        Assert.Contains(objects, s => s.Picture?.Path == "sprites/board_floor.png" && s.SceneObject.Layer == "Floor");

        var tints = objects.Where(s => s.SceneObject.Name is "PlayerHalf" or "EnemyHalf").ToList();
        Assert.Equal(2, tints.Count);
        Assert.All(tints, t => Assert.InRange(t.Color.A, 0.05f, 0.3f));
        var line = objects.Single(s => s.SceneObject.Name == "MiddleLine");
        // Index 3 is in layer 3 and index 7 in layer 4, so the line runs halfway between the two
        // sides.
        Assert.Equal((b.Board.gridTransforms[3].X + b.Board.gridTransforms[7].X) / 2, line.Transform.Position.X, 3);
    }

    /// <summary>
    /// Finds the node closest to a point in x and y only, ignoring height. On a tie the lower index
    /// stays, because only a strictly smaller distance replaces it.
    /// </summary>
    static int Nearest(GridManager board, Vector3 point)
    {
        int best = 0;
        for (int i = 1; i < 14; i++)
            if (Vector2.Distance(new(board.gridTransforms[i].X, board.gridTransforms[i].Y), new(point.X, point.Y)) <
                Vector2.Distance(new(board.gridTransforms[best].X, board.gridTransforms[best].Y), new(point.X, point.Y)))
                best = i;
        return best;
    }

    [Fact]
    public void A_layout_section_sets_the_spacing_or_every_node_centre()
    {
        var spaced = BoardLayout.Read(JsonNode.Parse("scenes/Game.json", """{"LayerSpacing": 4, "NumberSpacing": 3}"""));
        // The x of a layer is (layer - 3.5) times the spacing: -2.5 * 4 = -10 for layer 1 and -0.5
        // * 4 = -2 for layer 3. The first of four numbers lies 1.5 spacings up, 1.5 * 3 = 4.5.
        Assert.Equal(new Vector3(-10, 0, 0), spaced.NodePosition(0));
        Assert.Equal(new Vector3(-2, 4.5f, 0), spaced.NodePosition(3));

        // Gives fourteen different centres, from [0, 0, 0] to [13, -13, 0], so a node read from
        // the wrong entry would show.
        var nodes = string.Join(", ", Enumerable.Range(0, 14).Select(i => $"[{i}, {-i}, 0]"));
        var placed = BoardLayout.Read(JsonNode.Parse("scenes/Game.json", $$"""{"Nodes": [{{nodes}}]}"""));
        Assert.Equal(new Vector3(13, -13, 0), placed.NodePosition(13));

        // A list with fewer than fourteen centres is refused, and so is a spacing of zero. The
        // exception names the field at fault.
        var e = Assert.Throws<ContentException>(() => BoardLayout.Read(JsonNode.Parse("scenes/Game.json", """{"Nodes": [[0, 0, 0]]}""")));
        Assert.Equal("Nodes", e.Field);
        e = Assert.Throws<ContentException>(() => BoardLayout.Read(JsonNode.Parse("scenes/Game.json", """{"LayerSpacing": 0}""")));
        Assert.Equal("LayerSpacing", e.Field);
    }
}
