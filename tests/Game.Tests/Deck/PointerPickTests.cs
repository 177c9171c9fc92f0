/*
 * Counts physics casts to show when the pick under the pointer is worked out anew. `DeckTable`
 * sets up units and moves the pointer, `MousePoint` is read for the result, and `CastsWorkedOut`
 * is compared before and after stepping frames. The first test runs a shown table, the second one
 * that nobody watches, where units crossing the pointer must cost nothing.
 */
using System.Numerics;
using Rootline.Deck;

namespace Rootline.Game.Tests.Deck;

public class PointerPickTests
{
    [Fact]
    public void A_still_pointer_casts_no_ray_until_a_unit_moves_under_it()
    {
        var t = new DeckTable();
        var a = t.OnBoard(DeckTable.Unit("a"), 3, 2);
        var b = t.OnBoard(DeckTable.Unit("b"), 2, 2);
        var over = t.ScreenOf(a);
        t.PointAt(over);
        Assert.Same(a, MousePoint.CurrentPawn);
        // Taken after the first pick, so that only casts made during the still frames would raise
        // it.
        long casts = t.World.Physics.CastsWorkedOut;
        t.World.StepFrames(20);
        Assert.Equal(casts, t.World.Physics.CastsWorkedOut);
        Assert.Same(a, MousePoint.CurrentPawn);

        // The unit leaves from under the still pointer, another takes its place: each frame's pick sees it.
        var away = a.Transform.Position + new Vector3(0, 8, 0);
        var there = a.Transform.Position;
        a.Transform.Position = away;
        t.World.Step();
        Assert.True(t.World.Physics.CastsWorkedOut > casts);
        Assert.Null(MousePoint.CurrentPawn);
        b.Transform.Position = there;
        t.World.Step();
        Assert.Same(b, MousePoint.CurrentPawn);

        // Still again: nothing is cast again, and a pointer that moves casts at once.
        casts = t.World.Physics.CastsWorkedOut;
        t.World.StepFrames(5);
        Assert.Equal(casts, t.World.Physics.CastsWorkedOut);
        // The direction is about one unit long, so the pointer aims at a spot 1.2 from the place
        // `a` was moved to.
        t.PointAt(t.Screen(away + new Vector3(0f, 0.5f, -0.866f) * 1.2f));
        Assert.Same(a, MousePoint.CurrentPawn);
    }

    [Fact]
    public void Where_nobody_looks_units_walking_through_a_still_pointer_cost_no_cast_and_a_press_still_picks_one_up()
    {
        var t = new DeckTable(shown: false);
        var a = t.OnBoard(DeckTable.Unit("a"), 3, 2);
        var b = t.OnBoard(DeckTable.Unit("b"), 2, 2);
        t.PointAt(t.ScreenOf(a));
        long casts = t.World.Physics.CastsWorkedOut;
        var home = b.Transform.Position;
        for (int i = 0; i < 10; i++)
        {
            // Offsets run from 0 to 2.7 along x, one per frame, while the pointer stays on `a`.
            b.Transform.Position = home + new Vector3(0.3f * i, 0, 0);
            t.World.Step();
        }
        Assert.Equal(casts, t.World.Physics.CastsWorkedOut);
        // Asked for, the unit is found along the last pick's ray.
        Assert.Same(a, MousePoint.CurrentPawn);

        // A press needs a fresh and correct pick even though the frames before it made no cast.
        t.Drag(a, t.NodeSlot(3, 4));
        Assert.Same(t.NodeSlot(3, 4), a.PawnAnchor.AnchorPosition);
        Assert.Same(t.Node(3, 4), a.gridNode);
    }
}
