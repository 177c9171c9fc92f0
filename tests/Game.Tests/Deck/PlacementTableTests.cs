/*
 * Checks that a unit's standing on a node and its claim on a deck slot can be written from either
 * side and read back alike from both. Each test builds its own `BattleBoard`, places units by
 * layer and number, then writes through the unit, the node, the anchor or the slot in turn. The
 * last test also takes a copy of the table's entries and changes the board afterwards.
 */
using Rootline.Board;
using Rootline.Deck;
using Rootline.Game.Tests.Board;

namespace Rootline.Game.Tests.Deck;

/// <summary>The one record of where units stand and which slots they belong to, read through its four names.</summary>
public class PlacementTableTests
{
    /// <summary>
    /// Reads the link from both ends. With a null `node` only the unit's side is checked, so nodes
    /// it has left must be listed in `emptyNodes`.
    /// </summary>
    static void AssertStands(Pawn unit, GridNode? node, params GridNode[] emptyNodes)
    {
        Assert.Same(node, unit.gridNode);
        if (node != null) Assert.Same(unit, node.Pawn);
        foreach (var empty in emptyNodes) Assert.Null(empty.Pawn);
    }

    [Fact]
    public void Whichever_name_writes_a_standing_every_name_reads_it_and_a_node_holds_one_unit()
    {
        var b = new BattleBoard();
        var a = b.Unit(2, 1, true);
        var c = b.Unit(2, 2, true);
        var n21 = b.Node(2, 1);
        var n22 = b.Node(2, 2);
        var n31 = b.Node(3, 1);

        a.gridNode = n31;
        AssertStands(a, n31, n21);

        // Putting a unit on a taken node takes the one there off the board.
        n31.Pawn = c;
        AssertStands(c, n31, n22);
        Assert.Null(a.gridNode);

        n31.Pawn = null;
        Assert.Null(c.gridNode);
        c.gridNode = n22;
        // `a` already lost its node when `c` took `n31`, so this repeated clearing must not
        // disturb `c` on `n22`.
        a.gridNode = null;
        AssertStands(c, n22, n21, n31);
    }

    [Fact]
    public void A_slot_belongs_to_one_unit_and_the_unit_to_one_slot()
    {
        var b = new BattleBoard();
        var a = b.Unit(2, 1, true);
        var c = b.Unit(2, 2, true);
        var s21 = b.Node(2, 1).GetComponent<CardPosition>()!;
        var s22 = b.Node(2, 2).GetComponent<CardPosition>()!;
        Assert.Same(s21, a.PawnAnchor.AnchorPosition);

        // A forced take of another unit's slot leaves that unit with none, and frees the taker's old slot.
        a.PawnAnchor.SetAnchorForce(s22);
        Assert.Same(a, s22.Pawn);
        Assert.Null(c.PawnAnchor.AnchorPosition);
        Assert.True(s21.IfAvailable);
        // Unlike the forced take, the plain one returns false while `a` holds `s22`.
        Assert.False(c.PawnAnchor.SetAnchor(s22));

        s21.Pawn = c;
        Assert.Same(s21, c.PawnAnchor.AnchorPosition);
        s21.Clear();
        Assert.Null(c.PawnAnchor.AnchorPosition);
    }

    [Fact]
    public void A_destroyed_unit_leaves_its_node_and_slot_and_the_copy_of_the_table_does_not_follow_later_changes()
    {
        var b = new BattleBoard();
        var a = b.Unit(2, 1, true);
        var e = b.Unit(5, 1, false);
        var table = PlacementTable.Of(b.World);

        var copy = table.Entries();
        // The unit on layer 5 stands on a node but has no slot, hence the null.
        Assert.Equal(new[]
        {
            new PlacementEntry(a, b.Node(2, 1), b.Node(2, 1).GetComponent<CardPosition>()),
            new PlacementEntry(e, b.Node(5, 1), null),
        }, copy);

        b.World.Destroy(e.SceneObject);
        // Moving by node leaves the slot alone: the later entry pairs node (3, 1) with the slot of
        // (2, 1).
        a.gridNode = b.Node(3, 1);
        Assert.Null(b.Node(5, 1).Pawn);
        Assert.Equal(b.Node(2, 1), copy[0].Node);
        Assert.Equal(new[] { new PlacementEntry(a, b.Node(3, 1), b.Node(2, 1).GetComponent<CardPosition>()) },
            table.Entries());
    }
}
