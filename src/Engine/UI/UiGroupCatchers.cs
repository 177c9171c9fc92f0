namespace Rootline.Engine;

/// <summary>The pointer-catching graphics of one group of a canvas (a child of the canvas's root) with their
/// rectangles on the screen, and the stamps they were listed at: a change inside the group advances its stamp.</summary>
internal sealed class UiGroupCatchers
{
    public long Stamp;
    public (long Canvases, long Outer, System.Numerics.Vector2 Screen, Rect Rect, long Stamp) Key = (-1, -1, default, default, -1);
    public readonly List<(Graphic Graphic, Rect Screen)> Catchers = new();
}
