namespace Rootline.Engine;

/// <summary>A drawn user-interface element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>Colour and alpha (a tint for pictures).</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Whether the element catches pointer events and counts for "pointer over UI".</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier the element's button applies for hover and press; drawing uses Color × StateTint.</summary>
    public ColorF StateTint { get; set; } = ColorF.White;

    /// <summary>The element's rectangle.</summary>
    public RectTransform? Rect => GetComponent<RectTransform>();
}
