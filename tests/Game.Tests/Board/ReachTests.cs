/*
 * Exercises unit reach from two sides on a headless board: the marks that Reach.From lists for a
 * unit asked from a node, and the complaint that BlowReach.Problem returns for an aimed blow. The
 * table-driven tests build their units from a layout string, take the first one as the asker or
 * striker and override its range. The last test uses a DeckTable instead, moving a simulated
 * pointer and reading the tints that the overlay leaves on the nodes.
 */
using Rootline.Board;
using Rootline.Deck;
using Rootline.Game.Tests.Deck;
using Rootline.UI;

namespace Rootline.Game.Tests.Board;

public class ReachTests
{
    /// <summary>
    /// Writes a mark as side, layer and number: an enemy on (4,2) becomes E42, a node marked
    /// without an enemy becomes _42.
    /// </summary>
    static string Describe(IEnumerable<Reach.Mark> marks) =>
        string.Join(" ", marks.Select(m => $"{(m.Enemy ? "E" : "_")}{m.Node.layer}{m.Node.number}"));

    // Board "P11 E42 ..." as in BattleBoard; the asking unit is the first one, asked from (layer, number). A case
    // whose name ends in "only" looks at the player's half only, as the hover of an enemy does.
    [Theory]
    [InlineData("road reach forward from the front row", "P32 E42", 1, 3, 2, "E42")]
    [InlineData("road reach from the rear: the two layer-2 nodes, one held by a friend", "P11 P21", 1, 1, 1, "_22")]
    [InlineData("a drag asks from a node the unit is not on", "P11 E41", 1, 3, 1, "E41")]
    [InlineData("inside the enemy half the road leads to the parent", "P42 E51", 1, 4, 2, "E51")]
    [InlineData("an enemy reaches the facing node of the player's front row", "E42 P32", 1, 4, 2, "E32")]
    [InlineData("archer band: every node of its layer and the two next, friends left out", "P21 E31 P32", 2, 2, 1, "_22 E31 _33 _34 _41 _42 _43 _44")]
    [InlineData("an enemy archer's band, seen on the player's half only", "E41 P33", 2, 4, 1, "_31 _32 E33 _34 _21 _22")]
    public void A_unit_reaches_what_the_battle_would_let_it_strike(string name, string layout, int range, int layer, int number, string expected)
        => Assert.Equal(expected.Split(' ').Order(), Marks(layout, range, layer, number, playerHalfOnly: name.EndsWith("only")).Split(' ').Order());

    /// <summary>
    /// The unit stays where the layout put it while the reach is asked from (layer, number). In the
    /// drag case "P11 E41" it stands on (1,1) but is asked from (3,1), so the result must follow
    /// the given node.
    /// </summary>
    static string Marks(string layout, int range, int layer, int number, bool playerHalfOnly)
    {
        var b = new BattleBoard();
        var units = b.Units(layout);
        var unit = units[0];
        unit.Property.Range = range;
        return Describe(Reach.From(b.Board, unit, b.Node(layer, number), playerHalfOnly));
    }

    // The soak's check of each blow as it is aimed: the first unit of the layout strikes from where it stands at the
    // one standing on the target node. A blow the marks would show passes; each broken one is caught.
    [Theory]
    [InlineData("a warrior's road neighbour forward", "P32 E42", 1, 4, 2, null)]
    [InlineData("an archer's band", "P21 E41", 2, 4, 1, null)]
    [InlineData("the play-test's druid: (3,4) never reaches (2,1)", "P34 E21", 2, 2, 1, "outside its reach marks")]
    [InlineData("a warrior striking back down the road behind it", "P32 E21", 1, 2, 1, "outside its reach marks")]
    [InlineData("a warrior striking across where no road runs", "P31 E44", 1, 4, 4, "outside its reach marks")]
    [InlineData("an archer one layer past its band", "P21 E51", 2, 5, 1, "outside its reach marks")]
    [InlineData("a blow at its own side", "P32 P42", 1, 4, 2, "own side")]
    public void A_blow_aimed_outside_the_reach_marks_is_caught(string name, string layout, int range, int layer, int number, string? complaint)
    {
        var b = new BattleBoard();
        var units = b.Units(layout);
        var striker = units[0];
        striker.Property.Range = range;
        var target = b.Node(layer, number).Pawn!;
        var problem = BlowReach.Problem(b.Board, striker, striker.gridNode!, target);
        // A null complaint means the blow must pass. Otherwise a null problem is replaced by the
        // case name plus " passed", so the failed assertion tells which blow slipped through.
        if (complaint == null) Assert.True(problem == null, name + ": " + problem);
        else Assert.Contains(complaint, problem ?? name + " passed");
    }

    [Fact]
    public void A_blow_at_a_unit_off_the_board_is_caught()
    {
        var b = new BattleBoard();
        var units = b.Units("P32 E42");
        // Only the node's link is cleared. The target still holds its own gridNode, so the
        // complaint cannot depend on that being null.
        b.Node(4, 2).Pawn = null;
        Assert.Contains("no node", BlowReach.Problem(b.Board, units[0], units[0].gridNode!, units[1]));
    }

    [Fact]
    public void Dragging_marks_the_reach_from_the_node_under_the_pointer_and_hovering_a_placed_unit_marks_its_own()
    {
        var t = new DeckTable();
        var overlay = t.World.FindComponent<ReachOverlay>() ?? ReachOverlay.Build(t.Board);
        var enemy = t.OnBoard(DeckTable.Unit("foe"), 4, 1);
        // OnBoard builds a player unit through the deck, so its side is switched before any reach
        // is asked.
        enemy.campIsSelf = false;
        var unit = t.AddToDeck(DeckTable.Unit("a"));
        int Marked() => t.Board.grids.Count(n => overlay.MarkOf(n.layer, n.number) != null);

        t.PickUp(unit, t.ScreenOf(t.NodeSlot(3, 1)));
        t.World.Step();
        Assert.Equal(ReachOverlay.EnemyColor, overlay.MarkOf(4, 1));
        Assert.Equal(ReachOverlay.EnemyColor, t.NodeSlot(4, 1).sprite!.Color);
        Assert.Equal(1, Marked());

        t.PointAt(t.ScreenOf(t.NodeSlot(2, 2)));
        t.World.Step();
        // From (2,2) the road leads to the empty nodes (3,3) and (3,4). The enemy on (4,1) is no
        // longer reached, so its mark must go and its sprite must return to white.
        Assert.Equal((ReachOverlay.EmptyColor, ReachOverlay.EmptyColor), (overlay.MarkOf(3, 3), overlay.MarkOf(3, 4)));
        Assert.Null(overlay.MarkOf(4, 1));
        Assert.Equal(Rootline.Engine.ColorF.White, t.NodeSlot(4, 1).sprite!.Color);
        // The slot under the pointer keeps the hover tint, which is separate from the reach marks.
        Assert.Equal(CardPosition.HighlightColor, t.NodeSlot(2, 2).sprite!.Color);

        t.Host.ReleasePrimary();
        t.World.Step();
        t.PointAt(t.Screen(new System.Numerics.Vector3(-12f, 8f, 0f)));
        Assert.Equal(0, Marked());

        // Now on (2,2): hovering it shows its reach; outside placement nothing shows.
        Assert.Same(unit, t.Node(2, 2).Pawn);
        t.PointAt(t.ScreenOf(unit));
        t.World.Step();
        Assert.Equal(2, Marked());
        // The pointer stays on the unit, so the marks can only disappear because dragging is no
        // longer allowed.
        t.Levels.ifCanDrag = false;
        t.World.Step();
        Assert.Equal(0, Marked());
        Assert.Equal(Rootline.Engine.ColorF.White, t.NodeSlot(3, 3).sprite!.Color);
    }
}
