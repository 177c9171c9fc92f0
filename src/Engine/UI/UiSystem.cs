using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// Lays out the canvases of a world, finds the topmost element under the pointer, sends pointer enter, leave and
/// click notifications, and puts the user interface into a frame's draw list. Layout and hit testing use the same
/// rectangles the host draws.
/// </summary>
public sealed class UiSystem
{
    readonly GameWorld _world;
    readonly List<Canvas> _canvases = new();
    readonly List<OrderedCanvas> _ordered = new();
    readonly List<SceneObject> _entered = new();
    readonly List<SceneObject> _chain = new();
    SceneObject? _pressed;

    internal UiSystem(GameWorld world) => _world = world;

    /// <summary>The object of the topmost pointer-catching element under the pointer, or null.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>True when the topmost element under the pointer is <paramref name="o"/> or lies inside it.</summary>
    public bool PointerIsOver(SceneObject o)
    {
        for (var h = Hovered; h != null; h = h.Parent)
            if (h == o) return true;
        return false;
    }

    /// <summary>The text field that takes the keyboard, if any: keys typed into it are not the game's shortcuts.</summary>
    public TextField? FocusedField { get; internal set; }

    internal void Register(Canvas c)
    {
        _canvases.Add(c);
        c.Registered = true;
        if (c.ReceivesPointer || TouchCanvases(c.SceneObject.Parent)) CanvasesChanged();
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        c.Registered = false;
        if (c.ReceivesPointer || TouchCanvases(c.SceneObject.Parent)) CanvasesChanged();
    }

    // Advanced whenever something the pointer may hit changes: a rectangle, a canvas, an element becoming
    // see-through or catching the pointer, a new element, an element activated, deactivated, destroyed or moved.
    // With the screen size and the pointer position it tells whether the last hit test still stands. Elements of
    // canvases that take no pointer (unit bars, floating texts) change all the time and are left out.
    long _layoutStamp;
    // Advanced when the canvases themselves change (made, removed, turned on or off, moved, re-sorted): every
    // canvas's list of rectangles is made again. A change inside one canvas advances only that one's stamp and those
    // of the canvases around it.
    long _canvasesStamp;

    void CanvasesChanged()
    {
        _layoutStamp++;
        _canvasesStamp++;
    }

    internal void CanvasChanged(Canvas c)
    {
        if (c.Registered) CanvasesChanged();
    }

    internal void ElementChanged(SceneObject o)
    {
        if (TouchCanvases(o)) _layoutStamp++;
    }

    // A rectangle moved or changed size: it and what lies inside it move. When none of that catches the pointer or
    // places a canvas (a marker gliding along the level bar), no pointer test can come out otherwise.
    internal void RectChanged(SceneObject o)
    {
        if (MayCatchPointer(o)) ElementChanged(o);
    }

    static bool MayCatchPointer(SceneObject o)
    {
        if (o.UiCanvas != null) return true;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true }) return true;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (MayCatchPointer(children[i])) return true;
        return false;
    }

    /// <summary>An object is activated, deactivated, destroyed or moved: it matters when it lies inside a canvas that
    /// takes the pointer or holds one.</summary>
    internal void TreeChanged(SceneObject o)
    {
        bool inside = TouchCanvases(o);
        if (HoldsPointerCanvas(o)) CanvasesChanged();
        else if (inside) _layoutStamp++;
    }

    // Advances the stamp of every canvas taking the pointer that the object lies in (its own or a parent's), and of
    // the group, the canvas root's child, it lies in there; false when there is none.
    static bool TouchCanvases(SceneObject? o)
    {
        bool inside = false;
        SceneObject? below = null;
        for (; o != null; below = o, o = o.Parent)
        {
            if (o.UiCanvas is not { Registered: true, ReceivesPointer: true } canvas) continue;
            canvas.ElementsStamp++;
            if (below != null) (below.UiGroup ??= new UiGroupCatchers()).Stamp++;
            inside = true;
        }
        return inside;
    }

    static bool HoldsPointerCanvas(SceneObject o)
    {
        if (o.UiCanvas is { Registered: true, ReceivesPointer: true }) return true;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (HoldsPointerCanvas(children[i])) return true;
        return false;
    }

    // The stamps of the pointer canvases around a canvas, whose elements place it.
    static long OuterStamp(Canvas canvas)
    {
        long stamp = 0;
        for (var o = canvas.SceneObject.Parent; o != null; o = o.Parent)
            if (o.UiCanvas is { Registered: true, ReceivesPointer: true } outer) stamp += outer.ElementsStamp;
        return stamp;
    }

    (long Layout, Vector2 Screen, Vector2 Pixel) _lastHitKey = (-1, default, default);
    Graphic? _lastHit;

    /// <summary>Scale from reference units to pixels of a screen canvas at the current window size.</summary>
    public float ScreenScale
    {
        get
        {
            var s = _world.ScreenSize;
            return MathF.Min(s.X / Canvas.ReferenceSize.X, s.Y / Canvas.ReferenceSize.Y);
        }
    }

    /// <summary>The size in canvas units of a canvas's root rectangle.</summary>
    public Vector2 CanvasSize(Canvas canvas)
    {
        if (canvas.Mode == CanvasMode.WorldSpace) return canvas.WorldSize;
        float s = ScreenScale;
        return s <= 0 ? Canvas.ReferenceSize : _world.ScreenSize / s;
    }

    /// <summary>An element's rectangle in its canvas's coordinates (y up, origin at the lower-left corner).</summary>
    public Rect CanvasRectOf(RectTransform rt)
    {
        var parentObj = rt.SceneObject.Parent;
        Rect parent;
        var parentRt = parentObj?.GetComponent<RectTransform>();
        var canvas = rt.SceneObject.GetComponentInParent<Canvas>();
        if (parentRt != null && parentObj!.GetComponent<Canvas>() == null) parent = CanvasRectOf(parentRt);
        else
        {
            var size = canvas == null ? Canvas.ReferenceSize : CanvasSize(canvas);
            parent = new Rect(0, 0, size.X, size.Y);
            if (rt.SceneObject.GetComponent<Canvas>() != null) return parent;
        }
        return Scaled(rt, rt.Layout(parent));
    }

    /// <summary>Where a canvas sits on the screen: the pixel of its lower-left corner and pixels per canvas unit.
    /// False when a world canvas is behind the camera.</summary>
    public bool TryGetPlacement(Canvas canvas, out Vector2 originPixel, out float pixelsPerUnit)
    {
        var screen = _world.ScreenSize;
        if (canvas.Mode == CanvasMode.ScreenSpace)
        {
            pixelsPerUnit = ScreenScale;
            originPixel = new Vector2(0, screen.Y);
            return true;
        }
        originPixel = default;
        pixelsPerUnit = 0;
        var cam = _world.MainCamera;
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(canvas.Transform.Position, screen);
        if (p.Z <= cam.Near) return false;
        pixelsPerUnit = canvas.KeepsScreenSize
            ? screen.Y / Canvas.ReferenceSize.Y
            : canvas.WorldScale * Camera.LensFactor(cam.FieldOfView) * (screen.Y / 2f) / p.Z;
        var size = canvas.WorldSize * pixelsPerUnit;
        originPixel = new Vector2(p.X - size.X / 2, p.Y + size.Y / 2);
        return true;
    }

    /// <summary>An element's rectangle on the screen in pixels (top-left origin), or null when not placed.</summary>
    public Rect? ScreenRectOf(RectTransform rt)
    {
        var canvas = rt.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null || !TryGetPlacement(canvas, out var origin, out float ppu)) return null;
        return ToScreen(CanvasRectOf(rt), origin, ppu);
    }

    internal static Rect ToScreen(Rect r, Vector2 origin, float ppu) =>
        new(origin.X + r.X * ppu, origin.Y - r.YMax * ppu, r.Width * ppu, r.Height * ppu);

    /// <summary>Converts a screen pixel into a screen canvas's coordinates (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        float s = ScreenScale;
        if (s <= 0) return pixel;
        return new Vector2(pixel.X / s, (_world.ScreenSize.Y - pixel.Y) / s);
    }

    // Pointer hit tests only need the canvases that catch the pointer: leaving the rest out keeps a board full of
    // unit bars and panels cheap to test every frame. Each canvas's depth is found once, before sorting.
    void OrderCanvases(bool pointerOnly = false)
    {
        _ordered.Clear();
        var cam = _world.MainCamera;
        Vector3 camPos = default, camForward = default;
        if (cam != null)
        {
            camPos = cam.Transform.Position;
            camForward = cam.Transform.Forward;
        }
        foreach (var c in _canvases)
        {
            if (!c.IsActive || (pointerOnly && !c.ReceivesPointer)) continue;
            float depth = c.Mode == CanvasMode.WorldSpace && cam != null
                ? Vector3.Dot(c.Transform.Position - camPos, camForward)
                : 0f;
            _ordered.Add(new OrderedCanvas(c, depth, cam != null));
        }
        _ordered.Sort(CompareCanvases);
    }

    readonly record struct OrderedCanvas(Canvas Canvas, float Depth, bool ByDepth);

    // World canvases first, far to near; then screen canvases by sort order; ties in creation order.
    static readonly Comparison<OrderedCanvas> CompareCanvases = static (x, y) =>
    {
        var a = x.Canvas;
        var b = y.Canvas;
        if (a.Mode != b.Mode) return a.Mode == CanvasMode.WorldSpace ? -1 : 1;
        if (a.Mode == CanvasMode.WorldSpace && x.ByDepth)
        {
            int byDepth = y.Depth.CompareTo(x.Depth);
            if (byDepth != 0) return byDepth;
        }
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.CreationOrder.CompareTo(b.CreationOrder);
    };

    // The element walks below lay out each rectangle once, from its parent's, in the order CanvasRectOf would:
    // inside a parent rectangle that is not a canvas, else inside the nearest canvas's full rectangle.

    /// <summary>How many hit tests so far walked the canvases rather than answered from the last one (tests and
    /// benchmarks read it: a still pointer over an unchanged interface should cost none).</summary>
    public long HitTestsWorkedOut { get; private set; }

    /// <summary>The topmost pointer-catching graphic at a screen pixel, or null.</summary>
    public Graphic? HitTest(Vector2 pixel)
    {
        var key = (_layoutStamp, _world.ScreenSize, pixel);
        if (key == _lastHitKey) return _lastHit;
        HitTestsWorkedOut++;
        // The graphics that catch the pointer and where they lie stand while the layout does: a pointer moving over
        // the same interface (a drag) only looks them up again.
        var layout = (key.Item1, key.Item2);
        if (layout != _catchersKey) _catchersKey = ListCatchers() ? layout : (-1, default);
        Graphic? top = null;
        for (int c = _listed.Count - 1; c >= 0 && top == null; c--)
        {
            var catchers = _listed[c];
            for (int i = catchers.Count - 1; i >= 0; i--)
            {
                if (!catchers[i].Screen.Contains(pixel)) continue;
                top = catchers[i].Graphic;
                break;
            }
        }
        _lastHitKey = _catchersKey == layout ? key : (-1, default, default);
        _lastHit = top;
        return top;
    }

    // The pointer-catching graphics with their rectangles on the screen, in drawing order: for each canvas its root's
    // own, then those of each group (child of the root) in turn.
    readonly List<List<(Graphic Graphic, Rect Screen)>> _listed = new();
    (long Layout, Vector2 Screen) _catchersKey = (-1, default);

    // Lists the canvases that take the pointer with their pointer-catching graphics, in drawing order. On a screen
    // canvas each group whose stamps and rectangle stand keeps its list, so the level bar gliding along the top of
    // the screen does not list the rest of its canvas again. False when a world canvas is among them, which moves
    // with its object and the camera, which the stamps do not follow.
    bool ListCatchers()
    {
        _listed.Clear();
        OrderCanvases(pointerOnly: true);
        var screen = _world.ScreenSize;
        bool keep = true;
        foreach (var entry in _ordered)
        {
            var canvas = entry.Canvas;
            bool onScreen = canvas.Mode == CanvasMode.ScreenSpace;
            if (!onScreen) keep = false;
            if (!canvas.ReceivesPointer || !TryGetPlacement(canvas, out var origin, out float ppu)) continue;
            var root = canvas.SceneObject;
            if (!root.IsAlive || !root.ActiveSelf) continue;
            Rect rootRect = root.UiRect != null ? CanvasRectOf(root.UiRect) : default;
            var nearest = root.UiCanvas ?? canvas;
            canvas.Catchers.Clear();
            var own = new UiCatcherVisitor(origin, ppu, canvas.Catchers);
            if (!onScreen)
            {
                Walk(root, rootRect, nearest, ref own);
                _listed.Add(canvas.Catchers);
                continue;
            }
            own.Visit(root, rootRect);
            _listed.Add(canvas.Catchers);
            long outer = OuterStamp(canvas);
            var children = root.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!Placed(child, root, rootRect, nearest, out var childRect, out var childNearest)) continue;
                var group = child.UiGroup ??= new UiGroupCatchers();
                var groupKey = (_canvasesStamp, outer, screen, childRect, group.Stamp);
                if (group.Key != groupKey)
                {
                    group.Catchers.Clear();
                    var catchers = new UiCatcherVisitor(origin, ppu, group.Catchers);
                    Walk(child, childRect, childNearest, ref catchers);
                    group.Key = groupKey;
                }
                _listed.Add(group.Catchers);
            }
        }
        return keep;
    }

    // The one walk over a canvas's elements, in drawing order: each live, active element is visited with its
    // rectangle in canvas units (laid out once, from its parent's), then its children.
    void Walk<TVisitor>(SceneObject o, Rect rect, Canvas nearest, ref TVisitor visitor) where TVisitor : struct, IElementVisitor
    {
        visitor.Visit(o, rect);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Placed(child, o, rect, nearest, out var childRect, out var childNearest))
                Walk(child, childRect, childNearest, ref visitor);
        }
    }

    // Where a child of an element lies and the canvas nearest to it; false when it is dead or switched off.
    bool Placed(SceneObject child, SceneObject parent, Rect parentRect, Canvas nearest, out Rect rect, out Canvas childNearest)
    {
        childNearest = child.UiCanvas ?? nearest;
        rect = default;
        if (!child.IsAlive || !child.ActiveSelf) return false;
        if (child.UiRect != null) rect = RectInParent(child, parent, parentRect, childNearest);
        return true;
    }

    // The rectangle of an element with a RectTransform, from its parent's rectangle (meaningful only when the parent
    // has a RectTransform) and the nearest canvas: the same rules as CanvasRectOf.
    Rect RectInParent(SceneObject child, SceneObject parentObj, Rect parentRect, Canvas nearest)
    {
        var rt = child.UiRect!;
        Rect parent;
        if (parentObj.UiRect != null && parentObj.UiCanvas == null) parent = parentRect;
        else
        {
            var size = CanvasSize(nearest);
            parent = new Rect(0, 0, size.X, size.Y);
            if (child.UiCanvas != null) return parent;
        }
        return Scaled(rt, rt.Layout(parent));
    }

    static Rect Scaled(RectTransform rt, Rect r)
    {
        if (rt.Scale == Vector2.One) return r;
        var pivot = r.Min + r.Size * rt.Pivot;
        var min = pivot + (r.Min - pivot) * rt.Scale;
        var max = pivot + (r.Max - pivot) * rt.Scale;
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    /// <summary>Frame step 2: pointer leave, enter and click notifications.</summary>
    internal void DispatchPointer(InputState input)
    {
        var hit = HitTest(input.PointerPosition);
        Hovered = hit?.SceneObject;
        input.PointerOverUI = hit != null;

        _chain.Clear();
        for (var o = Hovered; o != null; o = o.Parent)
        {
            _chain.Add(o);
            if (o.GetComponent<Canvas>() != null) break;
        }
        for (int i = _entered.Count - 1; i >= 0; i--)
        {
            var o = _entered[i];
            if (_chain.Contains(o)) continue;
            _entered.RemoveAt(i);
            if (!o.IsAlive) continue;
            foreach (var h in o.GetComponents<IPointerExitHandler>()) h.OnPointerExit();
        }
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            var o = _chain[i];
            if (_entered.Contains(o)) continue;
            _entered.Add(o);
            foreach (var h in o.GetComponents<IPointerEnterHandler>()) h.OnPointerEnter();
        }

        if (input.PrimaryPressed) _pressed = ClickTarget(Hovered);
        if (input.PrimaryReleased)
        {
            var target = ClickTarget(Hovered);
            var pressed = _pressed;
            _pressed = null;
            if (target != null && target == pressed && target.ActiveInHierarchy)
                foreach (var h in target.GetComponents<IPointerClickHandler>()) h.OnPointerClick();
        }
    }

    static SceneObject? ClickTarget(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.GetComponent<IPointerClickHandler>() != null) return o;
            if (o.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    /// <summary>How much larger than its own size text on screen canvases is drawn (1 to 2; 1.5 for 150%), as far as
    /// each label's rectangle leaves room (see <see cref="TextLabel"/>).</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 1f, 2f);
    }

    float _textScale = 1f;

    /// <summary>Frame step 7: puts every active canvas's elements into the draw list.</summary>
    internal void BuildDrawList(DrawList list, ITextMeasurer measurer)
    {
        OrderCanvases();
        foreach (var entry in _ordered)
        {
            var canvas = entry.Canvas;
            if (!TryGetPlacement(canvas, out var origin, out float ppu) || ppu <= 0) continue;
            var root = canvas.SceneObject;
            if (!root.IsAlive || !root.ActiveSelf) continue;
            Rect rootRect = root.UiRect != null ? CanvasRectOf(root.UiRect) : default;
            // Text on the screen follows the player's text size; text riding on units in the world keeps its own.
            var draws = new UiDrawVisitor(origin, ppu, list, measurer, canvas.Mode == CanvasMode.ScreenSpace ? TextScale : 1f);
            Walk(root, rootRect, root.UiCanvas ?? canvas, ref draws);
        }
    }
}
