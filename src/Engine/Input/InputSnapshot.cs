using System.Numerics;

namespace Rootline.Engine;

/// <summary>What the host read from the devices for one frame.</summary>
public struct InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryPressed;

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryReleased;

    /// <summary>The primary button is held down.</summary>
    public bool PrimaryHeld;

    /// <summary>The secondary button went down this frame.</summary>
    public bool SecondaryPressed;

    /// <summary>Keys that went down this frame (null for none).</summary>
    public IReadOnlyCollection<Key>? KeysPressed;

    /// <summary>Characters typed this frame, in order (null for none).</summary>
    public string? TypedText;

    /// <summary>Notches the mouse wheel turned since the last frame; positive away from the user (scroll up).</summary>
    public float Wheel;
}
