using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// The root of a user-interface tree. A screen canvas is laid out in reference units (1920 × 1080 scaled to the
/// window, keeping proportions); a world canvas is a rectangle of <see cref="WorldSize"/> canvas units centred on
/// its object, drawn at the object's projected place, <see cref="WorldScale"/> world units per canvas unit.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference size screen canvases are laid out in.</summary>
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Screen or world.</summary>
    public CanvasMode Mode
    {
        get => _mode;
        set { if (value != _mode) CanvasChanged(); _mode = value; }
    }
    CanvasMode _mode = CanvasMode.ScreenSpace;

    /// <summary>Screen canvases draw in ascending order; higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { if (value != _sortOrder) CanvasChanged(); _sortOrder = value; }
    }
    int _sortOrder;

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(200, 100);

    /// <summary>World units per canvas unit of a world canvas; for one that keeps its screen size, what that takes
    /// where it stands now.</summary>
    public float WorldScale
    {
        get
        {
            if (!KeepsScreenSize || SceneObjectOrNull?.World.MainCamera is not { } cam) return _worldScale;
            float depth = cam.WorldToScreenPoint(Transform.Position).Z;
            return depth > cam.Near ? 2f * depth / (ReferenceSize.Y * Camera.LensFactor(cam.FieldOfView)) : _worldScale;
        }
        set => _worldScale = value;
    }
    float _worldScale = 0.01f;

    /// <summary>
    /// A world canvas that keeps one canvas unit to one pixel of the 1080-line reference screen wherever it stands,
    /// so unit panels and floating texts read the same near and far. Its scale follows from the screen when it is
    /// placed, never worked out for frames nobody draws.
    /// </summary>
    public bool KeepsScreenSize { get; set; }

    /// <summary>Whether elements of this canvas take pointer events (world canvases default to no).</summary>
    public bool ReceivesPointer
    {
        get => _receivesPointer;
        set { if (value != _receivesPointer) CanvasChanged(); _receivesPointer = value; }
    }
    bool _receivesPointer = true;

    /// <summary>True while the canvas is known to the user interface (from its creation to its destruction).</summary>
    internal bool Registered;

    // Advanced when an element inside this canvas changes in a way the pointer can tell: canvases inside it are
    // placed by its elements. The pointer-catching rectangles of the root itself are kept here.
    internal long ElementsStamp;
    internal readonly List<(Graphic Graphic, Rect Screen)> Catchers = new();

    void CanvasChanged()
    {
        if (SceneObjectOrNull is { } o) o.World.UI.CanvasChanged(this);
    }

    protected internal override void OnCreated()
    {
        if (Mode == CanvasMode.WorldSpace && !_pointerSet) ReceivesPointer = false;
        World.UI.Register(this);
    }

    bool _pointerSet;

    /// <summary>Makes a world canvas take pointer events too.</summary>
    public void SetReceivesPointer(bool value) { ReceivesPointer = value; _pointerSet = true; }

    protected internal override void OnDestroyed() => World.UI.Unregister(this);
}
