using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>A press reaches the game exactly once whether a displayed frame runs no step or several.</summary>
public sealed class InputLatchTests
{
    [Fact]
    public void A_press_in_a_frame_without_steps_waits_for_the_next_step()
    {
        var latch = new InputLatch();
        latch.Add(new InputSnapshot { PrimaryPressed = true, PrimaryHeld = true, KeysPressed = new[] { Key.Q } });
        latch.Add(new InputSnapshot { PrimaryReleased = true, PointerPosition = new Vector2(10, 20) });
        var step = latch.Take();
        Assert.True(step.PrimaryPressed && step.PrimaryReleased);
        Assert.False(step.PrimaryHeld);
        Assert.Equal(new Vector2(10, 20), step.PointerPosition);
        Assert.Equal(new[] { Key.Q }, step.KeysPressed);
    }

    [Fact]
    public void A_press_reaches_only_the_first_of_several_steps()
    {
        var latch = new InputLatch();
        latch.Add(new InputSnapshot { PrimaryPressed = true, PrimaryHeld = true, SecondaryPressed = true, KeysPressed = new[] { Key.F1 } });
        var first = latch.Take();
        var second = latch.Take();
        Assert.True(first.PrimaryPressed && first.SecondaryPressed && first.KeysPressed != null);
        Assert.False(second.PrimaryPressed || second.SecondaryPressed || second.KeysPressed != null);
        Assert.True(second.PrimaryHeld);
    }
}
