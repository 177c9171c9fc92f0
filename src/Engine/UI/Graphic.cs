namespace Rootline.Engine;

/// <summary>A drawn user-interface element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>Colour and alpha (a tint for pictures).</summary>
    public ColorF Color
    {
        get => _color;
        set
        {
            // Only whether the element is see-through matters to the pointer.
            if (value.A > 0f != _color.A > 0f) UiChanged();
            _color = value;
        }
    }
    ColorF _color = ColorF.White;

    /// <summary>Whether the element catches pointer events and counts for "pointer over UI".</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (value != _raycastTarget) UiChanged();
            _raycastTarget = value;
        }
    }
    bool _raycastTarget = true;

    /// <summary>A multiplier the element's button applies for hover and press; drawing uses Color × StateTint.</summary>
    public ColorF StateTint { get; set; } = ColorF.White;

    /// <summary>The element's rectangle.</summary>
    public RectTransform? Rect => GetComponent<RectTransform>();
}
