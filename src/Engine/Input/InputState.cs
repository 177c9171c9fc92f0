using System.Numerics;

namespace Rootline.Engine;

/// <summary>The input of the current frame as the game reads it.</summary>
public sealed class InputState
{
    InputSnapshot _now;

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition => _now.PointerPosition;

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryPressed => _now.PrimaryPressed;

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryReleased => _now.PrimaryReleased;

    /// <summary>The primary button is held.</summary>
    public bool PrimaryHeld => _now.PrimaryHeld;

    /// <summary>The secondary button went down this frame.</summary>
    public bool SecondaryPressed => _now.SecondaryPressed;

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool KeyPressed(Key key)
    {
        // Asked for several keys every frame, mostly when none went down: that costs no enumerator.
        var keys = _now.KeysPressed;
        if (keys == null || keys.Count == 0) return false;
        foreach (var k in keys) if (k == key) return true;
        return false;
    }

    /// <summary>Characters typed this frame, in order; empty for none.</summary>
    public string TypedText => _now.TypedText ?? "";

    /// <summary>Notches the mouse wheel turned this frame; positive is away from the user (scroll up).</summary>
    public float WheelDelta => _now.Wheel;

    /// <summary>True when the pointer is over a UI element that receives pointer events.</summary>
    public bool PointerOverUI { get; internal set; }

    internal void Set(InputSnapshot snapshot) => _now = snapshot;
}
