using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>What changed on a device at one moment: a button went down or up, a key went down, or a character was
/// typed.</summary>
public enum InputEdgeKind
{
    PrimaryDown,
    PrimaryUp,
    SecondaryDown,
    KeyDown,
    Character,
}

/// <summary>One change on a device, with the pointer's position when it happened (window pixels, top-left origin).</summary>
public readonly record struct InputEdge(InputEdgeKind Kind, Vector2 Position, Key Key = Key.None, string? Text = null)
{
    public bool IsPointer => Kind is not (InputEdgeKind.KeyDown or InputEdgeKind.Character);
}
