using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>Every edge read from the window reaches the game exactly once and in order, whether a displayed frame
/// brings several edges and runs no step or several.</summary>
public sealed class InputLatchTests
{
    static readonly Vector2 A = new(10, 20), B = new(300, 400), Now = new(500, 600);

    static InputEdge Down(Vector2 at) => new(InputEdgeKind.PrimaryDown, at);
    static InputEdge Up(Vector2 at) => new(InputEdgeKind.PrimaryUp, at);
    static InputEdge Right(Vector2 at) => new(InputEdgeKind.SecondaryDown, at);
    static InputEdge KeyDown(Key key) => new(InputEdgeKind.KeyDown, Now, key);

    static string Describe(InputSnapshot s) =>
        (s.PrimaryPressed ? "down " : "") + (s.PrimaryReleased ? "up " : "") + (s.SecondaryPressed ? "right " : "") +
        (s.KeysPressed == null ? "" : string.Join(",", s.KeysPressed) + " ") + (s.PrimaryHeld ? "held " : "") + $"@{s.PointerPosition.X}";

    public static TheoryData<string, InputEdge[], bool, string[]> Frames => new()
    {
        // A quick click within one frame: the press and its release land in two steps, at the click's place; the
        // pointer's move after it reaches the step after.
        { "quick click", new[] { Down(A), Up(A) }, false, new[] { "down held @10", "up @10", "@500" } },
        // A drag ended and a new press begun within one frame keep their order and their places.
        { "release then press", new[] { Up(A), Down(B) }, true, new[] { "up @10", "down held @300", "held @500" } },
        // A quick right click during a drag: press, cancel, release, one a step.
        { "drag cancelled", new[] { Down(A), Right(B), Up(B) }, false, new[] { "down held @10", "right held @300", "up @300", "@500" } },
        // A press and a quick move away within one frame: pressed where it was pressed, then moved.
        { "press then move", new[] { Down(A) }, true, new[] { "down held @10", "held @500" } },
        // Keys after a pointer edge share its step (its pointer is handled first); a key before one takes the step
        // ahead of it; the same key twice lands twice.
        { "keys", new[] { KeyDown(Key.F11), Down(A), KeyDown(Key.Space), KeyDown(Key.F11), KeyDown(Key.F11) }, true,
            new[] { "F11 @10", "down Space,F11 held @10", "F11 held @500", "held @500" } },
        // Esc and then a quick click on a button that opens a window: the Esc is handled before the window opens.
        { "Esc then quick click", new[] { KeyDown(Key.Escape), Down(A), Up(A) }, false,
            new[] { "Escape @10", "down held @10", "up @10", "@500" } },
        // Nothing happened: the latest state, every step.
        { "nothing", Array.Empty<InputEdge>(), true, new[] { "held @500", "held @500" } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void One_frames_edges_reach_the_steps_one_pointer_edge_a_step_in_order(string what, InputEdge[] edges, bool heldNow, string[] steps)
    {
        var latch = new InputLatch();
        latch.Add(Now, heldNow, edges);
        var seen = steps.Select(_ => Describe(latch.Take())).ToArray();
        Assert.True(steps.SequenceEqual(seen), $"{what}: {string.Join(" | ", seen)}");
        Assert.Equal(0, latch.Waiting);
    }

    [Fact]
    public void Edges_of_frames_without_steps_wait_for_the_next_step_and_are_taken_once()
    {
        var latch = new InputLatch();
        latch.Add(A, true, new[] { Down(A) });
        latch.Add(B, true, new[] { KeyDown(Key.Escape) });
        var first = latch.Take();
        Assert.Equal("down Escape held @10", Describe(first));
        Assert.Equal("held @300", Describe(latch.Take()));
    }
}
