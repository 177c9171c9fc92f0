namespace Rootline.Engine;

/// <summary>
/// One user-interface item of a frame in screen pixels (origin top-left, y down): an image, a block of text
/// already broken into lines, or a mesh already placed on the screen.
/// </summary>
public sealed class UiDraw
{
    public UiDrawKind Kind;

    /// <summary>Screen rectangle in pixels; <see cref="Rect.Y"/> is the top edge.</summary>
    public Rect ScreenRect;

    public ColorF Color;

    /// <summary>Image: the picture (none = plain colour) and the nine-slice border size in pixels.</summary>
    public Picture? Picture;
    public float BorderPixels;
    public bool PreserveAspect;

    /// <summary>Text: lines, font size in pixels, alignment, outline.</summary>
    public List<string>? Lines;
    public float FontPixels;
    public float LineHeightPixels;
    public TextAlign Alignment;
    public ColorF OutlineColor;
    public float OutlinePixels;

    /// <summary>Mesh: vertices in screen pixels with their colours, and triangle indices.</summary>
    public MeshBuilder? Mesh;
    public float MeshScale;
    public System.Numerics.Vector2 MeshOrigin;

    /// <summary>The element this item draws (for hit tests and tests).</summary>
    public Graphic? Source;
}
