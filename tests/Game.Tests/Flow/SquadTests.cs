/*
 * Checks how LevelManager lays a squad out on the board. Board builds a world with the default
 * board and a parent object for the pawns; a test then hands a squad to InitLevel, or calls
 * LoadLevel with none available, and reads the nodes back. An entry with index i belongs on node
 * 13 - i, so the seven possible entries fill nodes 13 down to 7 and leave the player's half alone.
 */
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

/// <summary>Laying a squad out on the enemy half.</summary>
public class SquadTests
{
    static (FlowWorld W, LevelManager Levels, GridManager Board) Board()
    {
        var w = new FlowWorld();
        var chara = w.World.CreateObject("charaParent");
        var levels = w.Levels(m => m.charaParent = chara);
        var board = BoardBuilder.Build(w.World, null, BoardLayout.Default);
        return (w, levels, board);
    }

    /// <summary>
    /// The card is built in memory, so a unit needs no card file of its own.
    /// </summary>
    static UnitTemplate Unit(string name) => new(name)
    {
        TestCardData = new CardData { Name = name, HealPoint = 5, Attack = 1, Range = 1, AttackSpeed = 1 },
        Picture = "sprites/goblin.png",
    };

    /// <summary>
    /// Indices come out in ascending order, so expected lists must be sorted and not in entry
    /// order.
    /// </summary>
    static List<int> Occupied(GridManager board) =>
        board.grids.Select((n, i) => (n, i)).Where(x => x.n.Pawn != null).Select(x => x.i).ToList();

    [Fact]
    public void Entries_fill_the_enemy_half_from_the_rear_and_an_empty_entry_leaves_its_node_empty()
    {
        var (w, levels, board) = Board();
        // Entry 2 is empty and belongs to node 13 - 2 = 11, which must stay free without the later
        // entries moving up.
        var units = Enumerable.Range(0, 7).Select(i => i == 2 ? null : Unit("u" + i)).ToList();

        levels.InitLevel(new LevelData { pawns = units });

        Assert.Equal(new[] { 7, 8, 9, 10, 12, 13 }, Occupied(board));
        Assert.Null(board.grids[11].Pawn);
        var expected = new (int Index, string Name)[] { (13, "u0"), (12, "u1"), (10, "u3"), (9, "u4"), (8, "u5"), (7, "u6") };
        foreach (var (index, name) in expected)
        {
            var node = board.grids[index];
            var pawn = node.Pawn!;
            Assert.Equal(name, pawn.SceneObject.Name);
            // Board node, pawn, anchor and card position refer to one another, and each link is
            // checked because they are separate references that must agree.
            Assert.Same(node, pawn.gridNode);
            Assert.Same(node.GetComponent<CardPosition>(), pawn.PawnAnchor.AnchorPosition);
            Assert.Same(pawn, node.GetComponent<CardPosition>()!.Pawn);
            Assert.False(pawn.campIsSelf);
            Assert.Equal(node.Transform.Position.X, pawn.Transform.Position.X, 3);
            Assert.Equal(node.Transform.Position.Y, pawn.Transform.Position.Y, 3);
            Assert.Same(w.World.Find("charaParent"), pawn.SceneObject.Parent);
        }
    }

    [Fact]
    public void Entries_past_the_seventh_are_ignored_with_a_warning_so_the_player_half_stays_untouched()
    {
        var (w, levels, board) = Board();
        // Building the squad in code gets past the loader's limit of seven. Without a cut-off, the
        // eighth entry would land on node 13 - 7 = 6, in the player's half.
        var units = Enumerable.Range(0, 10).Select(i => (UnitTemplate?)Unit("u" + i)).ToList();

        levels.InitLevel(new LevelData { pawns = units });

        Assert.Equal(new[] { 7, 8, 9, 10, 11, 12, 13 }, Occupied(board));
        Assert.Single(w.Log.Warnings, t => t.Contains("10 entries") && t.Contains("seventh"));
        Assert.Equal(7, w.World.Find("charaParent")!.Children.Count);
    }

    [Fact]
    public void No_squad_to_load_changes_nothing_but_says_so()
    {
        var (w, levels, board) = Board();
        levels.level = 4;
        // This world has no pools to draw from, so LoadLevel finds no squad; it must warn and
        // carry on without throwing.
        levels.LoadLevel();
        Assert.Empty(Occupied(board));
        Assert.Contains("No squad to load for level 4", w.Log.Warnings);
    }
}
