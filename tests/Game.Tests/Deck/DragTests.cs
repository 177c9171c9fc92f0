/*
 * Drives drag and drop on a headless deck table through simulated pointer input and checks where
 * the units end up. Most tests place units with Put, drag one with the table's helpers, then
 * compare the anchor, slot, node and position links with a short place string such as "D0" or
 * "3,2". Slot and Node turn those strings into table objects, so starts, targets and expected ends
 * share one notation. Other tests cover cancelling, refused pick-ups, hover tints, the hover panel
 * and what happens when a unit is dropped on the hero.
 */
using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Deck;
using Features;

namespace Rootline.Game.Tests.Deck;

public class DragTests
{
    // Places: "D<i>" deck slot i, "L,N" board node (layer, number), "-" a floor point on no slot.
    public static TheoryData<string, string, string, string, string> Drops => new()
    {
        // case, start of a, start of b ("" for no b), drop target of a, end of a / end of b
        { "deck to free node", "D0", "", "3,2", "3,2/" },
        { "deck to enemy half", "D0", "", "4,2", "D0/" },
        { "deck to the floor", "D0", "", "-", "D0/" },
        { "deck to own slot", "D1", "D0", "D1", "D1/D0" },
        { "deck onto a deck unit", "D0", "D1", "D1", "D1/D0" },
        { "deck onto a board unit", "D0", "3,1", "3,1", "3,1/D0" },
        { "board to free node", "2,1", "", "3,4", "3,4/" },
        { "board to enemy half", "3,1", "", "4,1", "3,1/" },
        { "board to own node", "3,3", "D0", "3,3", "3,3/D0" },
        { "board onto a board unit", "3,1", "2,2", "2,2", "2,2/3,1" },
        { "board to free deck slot", "3,2", "D0", "D2", "D2/D0" },
        { "board onto a deck unit", "3,2", "D0", "D0", "D0/3,2" },
        { "board to the floor", "2,2", "", "-", "2,2/" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_ends_with_every_unit_linked_to_its_slot_and_node(string name, string startA, string startB,
        string target, string expected)
    {
        var t = new DeckTable();
        var a = Put(t, "a", startA);
        var b = startB.Length > 0 ? Put(t, "b", startB) : null;

        t.Drag(a, TargetPoint(t, target));

        // The text before the slash is the end of a, the text after it the end of b. "3,2/" splits
        // into "3,2" and an empty string, which is never read because b is null in those cases.
        var ends = expected.Split('/');
        AssertAt(t, a, ends[0], name);
        if (b != null) AssertAt(t, b, ends[1], name);
        // AssertAt looks only at the expected places, so a link left behind at the start of the
        // drag needs this separate sweep.
        AssertNoOtherHolders(t, a, b);
        Assert.False(a.PawnAnchor.ifDraging);
        Assert.False(MousePoint.ifDraging);
    }

    [Fact]
    public void Working_out_a_drop_changes_nothing_and_names_what_the_drop_would_do()
    {
        var t = new DeckTable();
        var a = Put(t, "a", "D0");
        var b = Put(t, "b", "3,1");
        // Joins the kinds of the planned moves in order, so both the choice of moves and their
        // sequence are compared.
        string Kinds(CardPosition? target) => string.Join(" ", DropPlanner.Plan(a, target, false).Select(m => m.Kind));

        // A free node and a node held by an own unit both give two moves, ending with the return
        // to the slot. The enemy half gives a lone refusal, and a null target, meaning no slot
        // under the pointer, only the return.
        Assert.Equal("Place ReturnToSlot", Kinds(t.NodeSlot(3, 2)));
        Assert.Equal("Swap ReturnToSlot", Kinds(t.NodeSlot(3, 1)));
        Assert.Equal("Refuse", Kinds(t.NodeSlot(4, 1)));
        Assert.Equal("ReturnToSlot", Kinds(null));
        AssertAt(t, a, "D0", "planning");
        AssertAt(t, b, "3,1", "planning");
    }

    [Fact]
    public void The_secondary_button_cancels_a_drag()
    {
        var t = new DeckTable();
        var a = Put(t, "a", "D0");
        t.PickUp(a, t.ScreenOf(t.NodeSlot(3, 2)));
        Assert.True(a.PawnAnchor.ifDraging);
        // The unit has really left its slot, so the position check after the cancel proves a move
        // back.
        Assert.NotEqual(t.DeckSlot(0).Transform.Position, a.Transform.Position);

        // The primary button is still down here. Its later release happens over (3,2) and must not
        // count as a drop there.
        t.Host.ClickSecondary();
        t.World.Step();
        t.Host.ReleasePrimary();
        t.World.Step();

        Assert.False(a.PawnAnchor.ifDraging);
        AssertAt(t, a, "D0", "cancel");
        Assert.Null(t.Node(3, 2).Pawn);
    }

    [Fact]
    public void A_dragged_unit_follows_the_floor_point_under_the_pointer()
    {
        var t = new DeckTable();
        var a = Put(t, "a", "D0");
        var over = new Vector3(-6f, -4f, 0f);
        t.PickUp(a, t.Screen(over));
        Assert.True(MousePoint.ifDraging);
        // The point passes through the camera to the screen and back to the floor, so it is
        // compared with a tolerance instead of exactly.
        Assert.True(Vector3.Distance(over, a.Transform.Position) < 0.05f, $"unit at {a.Transform.Position}");
    }

    [Fact]
    public void Nothing_is_picked_up_over_the_interface_outside_placement_or_off_the_players_side()
    {
        var t = new DeckTable();
        var a = Put(t, "a", "D0");
        var target = t.ScreenOf(t.NodeSlot(3, 2));

        // The recruitment window's backdrop covers the screen.
        t.Window.ShowWaitChooseWindow(new() { DeckTable.Unit("x"), DeckTable.Unit("y"), DeckTable.Unit("z") });
        t.PointAt(t.ScreenOf(a));
        Assert.Null(MousePoint.CurrentPawn);
        t.Drag(a, target);
        AssertAt(t, a, "D0", "over the interface");
        t.Window.OnMinumButton();

        t.PointAt(t.ScreenOf(a));
        // With the window minimised the pointer finds the unit again, so the next refusal is due
        // to ifCanDrag and not to the interface.
        Assert.Equal(a, MousePoint.CurrentPawn);
        t.Levels.ifCanDrag = false;
        t.Drag(a, target);
        AssertAt(t, a, "D0", "outside placement");
        // Dragging is allowed again, which leaves the unit's side as the only reason for the last
        // refusal.
        t.Levels.ifCanDrag = true;

        a.campIsSelf = false;
        t.Drag(a, target);
        AssertAt(t, a, "D0", "enemy unit");
        Assert.False(MousePoint.ifDraging);
    }

    [Fact]
    public void Only_the_slot_under_the_pointer_is_tinted()
    {
        var t = new DeckTable();
        var slot = t.NodeSlot(2, 1);
        var deckSlot = t.DeckSlot(0);
        t.PointAt(t.ScreenOf(slot));
        Assert.Equal(CardPosition.HighlightColor, slot.sprite!.Color);
        Assert.Equal(slot, MousePoint.CurrentCardPosition);

        t.PointAt(t.ScreenOf(deckSlot));
        // The tint must be taken back both when the pointer goes straight to another slot and when
        // it leaves the slots altogether.
        Assert.Equal(Engine.ColorF.White, slot.sprite.Color);
        Assert.Equal(CardPosition.HighlightColor, deckSlot.sprite!.Color);

        t.PointAt(t.Screen(new Vector3(-12f, 8f, 0f)));
        Assert.Null(MousePoint.CurrentCardPosition);
        Assert.Equal(Engine.ColorF.White, deckSlot.sprite.Color);
    }

    [Fact]
    public void The_hover_panel_describes_the_unit_under_the_pointer_but_not_while_dragging()
    {
        var t = new DeckTable();
        var a = Put(t, "a", "D0");
        var status = t.World.FindComponent<MousePoint>()!.status!;
        t.PointAt(t.ScreenOf(a));
        Assert.True(status.SceneObject.ActiveSelf);
        Assert.Equal("a", status.Name!.Text);

        // PickUp keeps the button held, so the panel is read in the middle of the drag. The
        // release and the move to an empty floor point then check that it does not come back.
        t.PickUp(a, t.ScreenOf(t.NodeSlot(3, 2)));
        Assert.False(status.SceneObject.ActiveSelf);
        t.Host.ReleasePrimary();
        t.World.Step();
        t.PointAt(t.Screen(new Vector3(-12f, 8f, 0f)));
        Assert.False(status.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both cases make the same drop and differ only in the possession flag. Without it the unit
    /// returns to D0 and the hero keeps Sacrifice. With it the unit is used up, its deck slot
    /// becomes free and its abilities pass to the hero.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_dropped_on_the_hero_goes_back_or_hands_the_hero_its_abilities(bool possession)
    {
        var hero = DeckTable.Unit("hero", hero: true, features: new Sacrifice());
        var t = new DeckTable(heroMode: true, possession: possession, hero: hero);
        t.Cards.InitPlayerDeckOnGameStart();
        var heroPawn = t.Node(1, 1).Pawn!;
        Assert.True(heroPawn.ifHero);
        // Counted before the drop, because the giver's roots are expected after the hero's own and
        // the later check skips this many entries.
        var heroRoots = heroPawn.Roots.RootList.Count;

        var giver = DeckTable.Unit("giver", features: new Feature[] { new Taunts(), new LifeSteal() });
        // The root must be on the card before Put builds the unit from it.
        giver.TestCardData.RootList.Add(new Root(new Damage()));
        var a = Put(t, "a", "D0", giver);
        // Copied before the drag, so the comparison uses what the giver had and not whatever its
        // lists hold once it is gone.
        var given = a.FeatureMono.Features.ToList();
        var givenRoots = a.Roots.RootList.ToList();

        t.Drag(a, t.NodeSlot(1, 1));

        Assert.Equal(heroPawn, t.Node(1, 1).Pawn);
        if (!possession)
        {
            AssertAt(t, a, "D0", "hero without possession");
            Assert.IsType<Sacrifice>(Assert.Single(heroPawn.FeatureMono.Features));
            return;
        }
        Assert.False(a.IsAlive);
        Assert.True(t.DeckSlot(0).IfAvailable);
        // Features are replaced while roots are added: Sacrifice no longer appears, but the root
        // count grows by the giver's and the tail of the list equals the giver's roots.
        Assert.Equal(given, heroPawn.FeatureMono.Features);
        Assert.Equal(heroRoots + givenRoots.Count, heroPawn.Roots.RootList.Count);
        Assert.Equal(givenRoots, heroPawn.Roots.RootList.Skip(heroRoots));
        Assert.False(MousePoint.ifDraging);

        // The hover panel tells what the hero gained instead of the card text of abilities it no longer has.
        var status = t.World.FindComponent<MousePoint>()!.status!;
        t.PointAt(t.ScreenOf(heroPawn));
        Assert.Equal("英雄：倒下即告失败。附身giver后，原有能力换成了giver的能力，并接过了giver的根系。", status.FeatureText!.Text);
    }

    // The figure's upper half stands well above its stone, where no slot's box reaches.
    static Vector2 UpperFigure(DeckTable t, Pawn pawn) => t.Screen(pawn.Transform.Position + new Vector3(0f, 0.5f, -0.866f) * 2.2f);

    [Theory]
    [InlineData("hero, possession", "1,1", "possessed")]
    [InlineData("a board unit", "3,1", "3,1/D0")]
    [InlineData("a unit on the enemy half", "6,1", "D0/6,1")]
    public void A_drop_over_a_units_figure_counts_as_a_drop_on_its_node(string name, string onto, string expected)
    {
        var t = new DeckTable(heroMode: true, possession: true, hero: DeckTable.Unit("hero", hero: true, features: new Sacrifice()));
        t.Cards.InitPlayerDeckOnGameStart();
        var a = Put(t, "a", "D0", DeckTable.Unit("a", features: new Taunts()));
        // Game start has already put the hero on (1,1), so that case uses it as the target. The
        // others place a unit of their own.
        var b = onto == "1,1" ? t.Node(1, 1).Pawn! : Put(t, "b", onto);
        var over = UpperFigure(t, b);
        // Confirms the premise of the test: a ray through this point hits nothing on the grid
        // layer, so a slot found here must come from the figure.
        Assert.Null(t.World.Physics.Raycast(t.Camera.ScreenPointToRay(over), DragController.CastDistance, PickLayers.Grid));

        // Held there, the figure's node is the one lit and the one the reach marks start from.
        t.PickUp(a, over);
        // This holds for the enemy half too: the node is lit although the drop on it is then
        // refused.
        Assert.Same(Slot(t, onto), MousePoint.CurrentCardPosition);
        t.Host.ReleasePrimary();
        t.World.StepFrames(2);

        Assert.False(MousePoint.ifDraging);
        if (expected == "possessed")
        {
            Assert.False(a.IsAlive);
            Assert.IsType<Taunts>(Assert.Single(b.FeatureMono.Features));
            return;
        }
        var ends = expected.Split('/');
        AssertAt(t, a, ends[0], name);
        AssertAt(t, b, ends[1], name);
    }

    [Fact]
    public void The_hero_cannot_be_picked_up()
    {
        var t = new DeckTable(heroMode: true, hero: DeckTable.Unit("hero", hero: true));
        t.Cards.InitPlayerDeckOnGameStart();
        var heroPawn = t.Node(1, 1).Pawn!;
        t.Drag(heroPawn, t.NodeSlot(2, 1));
        Assert.Equal(heroPawn, t.Node(1, 1).Pawn);
        Assert.Equal(t.NodeSlot(1, 1).Transform.Position, heroPawn.Transform.Position);
        Assert.Null(t.Node(2, 1).Pawn);
    }

    /// <summary>
    /// Builds a unit in the deck's first free slot, then moves it to the wanted place. A board
    /// place needs the node and unit linked by hand as well as the anchor, since AssertAt later
    /// checks all of these links.
    /// </summary>
    static Pawn Put(DeckTable t, string name, string place, Content.UnitTemplate? template = null)
    {
        var pawn = t.AddToDeck(template ?? DeckTable.Unit(name));
        if (place.StartsWith('D'))
        {
            int i = int.Parse(place[1..]);
            if (pawn.PawnAnchor.AnchorPosition != t.DeckSlot(i)) Assert.True(pawn.PawnAnchor.SetAnchor(t.DeckSlot(i)));
            return pawn;
        }
        var (layer, number) = Node(place);
        var node = t.Node(layer, number);
        node.Pawn = pawn;
        pawn.gridNode = node;
        Assert.True(pawn.PawnAnchor.SetAnchor(t.NodeSlot(layer, number)));
        return pawn;
    }

    /// <summary>
    /// Reads "3,4" as layer 3, number 4. Deck places and "-" must be sorted out before this is
    /// called, because int.Parse throws on them.
    /// </summary>
    static (int, int) Node(string place)
    {
        var parts = place.Split(',');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>
    /// Gives null for "-", which TargetPoint turns into a floor point. AssertAt needs a real slot
    /// and must not be given "-".
    /// </summary>
    static CardPosition? Slot(DeckTable t, string place) =>
        place == "-" ? null
        : place.StartsWith('D') ? t.DeckSlot(int.Parse(place[1..]))
        : t.NodeSlot(Node(place).Item1, Node(place).Item2);

    static Vector2 TargetPoint(DeckTable t, string place) =>
        Slot(t, place) is { } slot ? t.ScreenOf(slot) : t.Screen(new Vector3(-12f, 8f, 0f));

    /// <summary>
    /// Checks the links in both directions: unit to slot, slot to unit, unit to node and node to
    /// unit. For a slot without a grid node the unit's gridNode must be null too, so a unit back in
    /// the deck may not keep its old node.
    /// </summary>
    static void AssertAt(DeckTable t, Pawn pawn, string place, string because)
    {
        var slot = Slot(t, place)!;
        Assert.True(slot == pawn.PawnAnchor.AnchorPosition, $"{because}: {pawn.TestCardData.Name} anchored to {pawn.PawnAnchor.AnchorPosition?.SceneObject.Name}, not {slot.SceneObject.Name}");
        Assert.Equal(pawn, slot.Pawn);
        Assert.Equal(slot.Transform.Position, pawn.Transform.Position);
        var node = slot.GridNode;
        Assert.Equal(node, pawn.gridNode);
        if (node != null) Assert.Equal(pawn, node.Pawn);
    }

    /// <summary>
    /// Sweeps the board nodes, their slots and the deck slots for either unit. A holder other than
    /// the unit's own anchor fails, for example a start node that still names a unit after it moved
    /// away.
    /// </summary>
    static void AssertNoOtherHolders(DeckTable t, Pawn a, Pawn? b)
    {
        foreach (var pawn in new[] { a, b })
        {
            if (pawn == null) continue;
            var slot = pawn.PawnAnchor.AnchorPosition;
            foreach (var node in t.Board.grids)
                if (node.Pawn == pawn) Assert.Equal(slot, node.GetComponent<CardPosition>());
            foreach (var s in t.Deck.CardPositions.Concat(t.Board.grids.Select(n => n.GetComponent<CardPosition>()!)))
                if (s.Pawn == pawn) Assert.Equal(slot, s);
        }
    }
}
