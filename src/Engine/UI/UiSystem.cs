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
    readonly List<Canvas> _ordered = new();
    readonly List<(Graphic Graphic, Rect Screen)> _hits = new();
    readonly List<SceneObject> _entered = new();
    readonly List<SceneObject> _chain = new();
    SceneObject? _pressed;

    internal UiSystem(GameWorld world) => _world = world;

    /// <summary>The object of the topmost pointer-catching element under the pointer, or null.</summary>
    public SceneObject? Hovered { get; private set; }

    internal void Register(Canvas c) => _canvases.Add(c);
    internal void Unregister(Canvas c) => _canvases.Remove(c);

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
        var r = rt.Layout(parent);
        if (rt.Scale != Vector2.One)
        {
            var pivot = r.Min + r.Size * rt.Pivot;
            var min = pivot + (r.Min - pivot) * rt.Scale;
            var max = pivot + (r.Max - pivot) * rt.Scale;
            r = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
        return r;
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
        float f = 1f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        pixelsPerUnit = canvas.WorldScale * f * (screen.Y / 2f) / p.Z;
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

    static Rect ToScreen(Rect r, Vector2 origin, float ppu) =>
        new(origin.X + r.X * ppu, origin.Y - r.YMax * ppu, r.Width * ppu, r.Height * ppu);

    /// <summary>Converts a screen pixel into a screen canvas's coordinates (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        float s = ScreenScale;
        if (s <= 0) return pixel;
        return new Vector2(pixel.X / s, (_world.ScreenSize.Y - pixel.Y) / s);
    }

    // Pointer hit tests only need the canvases that catch the pointer: leaving the rest out of the sort keeps a
    // board full of unit bars and panels cheap to test every frame.
    void OrderCanvases(bool pointerOnly = false)
    {
        _ordered.Clear();
        foreach (var c in _canvases) if (c.IsActive && (!pointerOnly || c.ReceivesPointer)) _ordered.Add(c);
        var cam = _world.MainCamera;
        _ordered.Sort((a, b) =>
        {
            if (a.Mode != b.Mode) return a.Mode == CanvasMode.WorldSpace ? -1 : 1;
            if (a.Mode == CanvasMode.WorldSpace && cam != null)
            {
                float da = Vector3.Dot(a.Transform.Position - cam.Transform.Position, cam.Transform.Forward);
                float db = Vector3.Dot(b.Transform.Position - cam.Transform.Position, cam.Transform.Forward);
                int byDepth = db.CompareTo(da);
                if (byDepth != 0) return byDepth;
            }
            int bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : a.CreationOrder.CompareTo(b.CreationOrder);
        });
    }

    void CollectHits()
    {
        _hits.Clear();
        OrderCanvases(pointerOnly: true);
        foreach (var canvas in _ordered)
        {
            if (!canvas.ReceivesPointer || !TryGetPlacement(canvas, out var origin, out float ppu)) continue;
            CollectHits(canvas.SceneObject, origin, ppu);
        }
    }

    void CollectHits(SceneObject o, Vector2 origin, float ppu)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null)
            foreach (var comp in o.Components)
                if (comp is Graphic { RaycastTarget: true } g && g.Color.A > 0f)
                    _hits.Add((g, ToScreen(CanvasRectOf(rt), origin, ppu)));
        foreach (var child in o.Children) CollectHits(child, origin, ppu);
    }

    /// <summary>The topmost pointer-catching graphic at a screen pixel, or null.</summary>
    public Graphic? HitTest(Vector2 pixel)
    {
        CollectHits();
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Screen.Contains(pixel)) return _hits[i].Graphic;
        return null;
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

    /// <summary>Frame step 7: puts every active canvas's elements into the draw list.</summary>
    internal void BuildDrawList(DrawList list, ITextMeasurer measurer)
    {
        OrderCanvases();
        foreach (var canvas in _ordered)
        {
            if (!TryGetPlacement(canvas, out var origin, out float ppu) || ppu <= 0) continue;
            AddDraws(canvas.SceneObject, origin, ppu, list, measurer);
        }
    }

    void AddDraws(SceneObject o, Vector2 origin, float ppu, DrawList list, ITextMeasurer measurer)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            Rect canvasRect = CanvasRectOf(rt);
            Rect screen = ToScreen(canvasRect, origin, ppu);
            foreach (var comp in o.Components)
            {
                if (comp is not Graphic g) continue;
                var color = g.Color * g.StateTint;
                if (color.A <= 0.001f) continue;
                var d = list.NextUi();
                d.Source = g;
                d.ScreenRect = screen;
                d.Color = color;
                switch (g)
                {
                    case Image img:
                        d.Kind = UiDrawKind.Image;
                        d.Picture = img.Picture;
                        d.BorderPixels = img.BorderScale * ppu;
                        d.PreserveAspect = img.PreserveAspect;
                        break;
                    case TextLabel t:
                        d.Kind = UiDrawKind.Text;
                        d.FontPixels = t.FontSize * ppu;
                        d.LineHeightPixels = t.FontSize * t.LineSpacing * ppu;
                        d.Alignment = t.Alignment;
                        d.OutlineColor = t.OutlineColor.WithAlpha(t.OutlineColor.A * g.Color.A);
                        d.OutlinePixels = t.OutlineWidth * ppu;
                        d.Lines = t.Wrap
                            ? TextLayout.Wrap(t.Text, canvasRect.Width, t.FontSize, measurer)
                            : new List<string>(t.Text.Split('\n'));
                        break;
                    case MeshGraphic m:
                        d.Kind = UiDrawKind.Mesh;
                        d.Mesh = m.Mesh;
                        d.MeshScale = ppu;
                        // Mesh coordinates are relative to the element's pivot, y up.
                        var pivotCanvas = canvasRect.Min + canvasRect.Size * rt.Pivot;
                        d.MeshOrigin = new Vector2(origin.X + pivotCanvas.X * ppu, origin.Y - pivotCanvas.Y * ppu);
                        break;
                }
            }
        }
        foreach (var child in o.Children) AddDraws(child, origin, ppu, list, measurer);
    }
}
