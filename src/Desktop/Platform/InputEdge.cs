using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>What changed on a device at one moment: a button went down or up, or a key went down.</summary>
public enum InputEdgeKind
{
    PrimaryDown,
    PrimaryUp,
    SecondaryDown,
    KeyDown,
}

/// <summary>One change on a device, with the pointer's position when it happened (window pixels, top-left origin).</summary>
public readonly record struct InputEdge(InputEdgeKind Kind, Vector2 Position, Key Key = Key.None)
{
    public bool IsPointer => Kind != InputEdgeKind.KeyDown;
}
