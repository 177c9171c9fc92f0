namespace Rootline.Engine;

/// <summary>The kind of value a tween animates.</summary>
public enum TweenChannel
{
    Position,
    Rotation,
    Scale,
    Alpha,
    Color,
    Anchor,
    Other,
}
