using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// A user-interface rectangle placed inside its parent's: anchors as fractions of the parent (0,0 bottom-left,
/// 1,1 top-right), a pivot, and offsets in canvas units (y up). <see cref="AnchoredPosition"/> is the pivot's
/// place relative to the anchors; <see cref="SizeDelta"/> the size beyond the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (value != _anchorMin) UiRectChanged();
            _anchorMin = value;
        }
    }
    Vector2 _anchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (value != _anchorMax) UiRectChanged();
            _anchorMax = value;
        }
    }
    Vector2 _anchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value != _pivot) UiRectChanged();
            _pivot = value;
        }
    }
    Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (value != _anchoredPosition) UiRectChanged();
            _anchoredPosition = value;
        }
    }
    Vector2 _anchoredPosition;

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value != _sizeDelta) UiRectChanged();
            _sizeDelta = value;
        }
    }
    Vector2 _sizeDelta = new(100, 100);

    /// <summary>Extra scale of this element and its children around its pivot.</summary>
    public Vector2 Scale
    {
        get => _scale;
        set
        {
            if (value != _scale) UiRectChanged();
            _scale = value;
        }
    }
    Vector2 _scale = Vector2.One;

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches the element over the whole parent with margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Places the element at one anchor point of the parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The parent rectangle, or null at a canvas root.</summary>
    public RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The canvas this element belongs to.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>This rectangle inside a parent rectangle, in the parent's coordinates (ignoring scale).</summary>
    public Rect Layout(Rect parent)
    {
        var amin = parent.Min + parent.Size * AnchorMin;
        var amax = parent.Min + parent.Size * AnchorMax;
        var min = amin + OffsetMin;
        var max = amax + OffsetMax;
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The rectangle in its own coordinates, relative to its pivot (x min, y min, width, height).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = CanvasRect.Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in its canvas's coordinates (y up, origin at the canvas's lower-left corner).</summary>
    public Rect CanvasRect => World.UI.CanvasRectOf(this);
}
