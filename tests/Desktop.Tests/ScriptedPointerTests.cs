using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>Under --autoplay the automatic player's pointer stands in for the mouse until it hands the mouse back.</summary>
public sealed class ScriptedPointerTests
{
    [Fact]
    public void The_scripted_pointer_replaces_the_mouse_until_handed_back_and_then_lets_a_persons_click_through()
    {
        var person = new InputSnapshot { PointerPosition = new Vector2(900, 700), PrimaryPressed = true, PrimaryHeld = true, KeysPressed = new[] { Key.M } };
        var pointer = new ScriptedPointer { PointerPosition = new Vector2(40, 50) };
        pointer.PressPrimary();

        var scripted = pointer.Apply(person);
        Assert.Equal((new Vector2(40, 50), true, true), (scripted.PointerPosition, scripted.PrimaryPressed, scripted.PrimaryHeld));
        Assert.Equal(new[] { Key.M }, scripted.KeysPressed);
        // The person's press is not the game's while the script holds the pointer.
        var idle = pointer.Apply(person);
        Assert.Equal((new Vector2(40, 50), false, true), (idle.PointerPosition, idle.PrimaryPressed, idle.PrimaryHeld));

        pointer.HandBack();
        var handed = pointer.Apply(person);
        Assert.Equal((person.PointerPosition, true, true), (handed.PointerPosition, handed.PrimaryPressed, handed.PrimaryHeld));
        var released = pointer.Apply(person with { PrimaryPressed = false, PrimaryHeld = false, PrimaryReleased = true });
        Assert.Equal((false, false, true), (released.PrimaryPressed, released.PrimaryHeld, released.PrimaryReleased));
    }
}
