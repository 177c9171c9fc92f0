/*
 * Turns elements into draw entries: Visit converts the element's canvas rectangle to pixels once,
 * then requests one entry for each of its graphics that isn't nearly transparent. Entries are
 * requested in visit order, then component order. Sizes stay in canvas units until they are
 * stored, when the pixels-per-unit factor is applied.
 */
using System.Numerics;

namespace Rootline.Engine;

/// <summary>Puts each visible graphic of a canvas into the frame's draw list.</summary>
internal readonly struct UiDrawVisitor : IElementVisitor
{
    readonly Vector2 _origin;
    readonly float _ppu;
    readonly DrawList _list;
    readonly ITextMeasurer _measurer;
    readonly float _textScale;

    public UiDrawVisitor(Vector2 origin, float ppu, DrawList list, ITextMeasurer measurer, float textScale = 1f)
    {
        _textScale = textScale;
        _origin = origin;
        _ppu = ppu;
        _list = list;
        _measurer = measurer;
    }

    public void Visit(SceneObject o, Rect canvasRect)
    {
        var rt = o.UiRect;
        if (rt == null) return;
        float ppu = _ppu;
        Rect screen = UiSystem.ToScreen(canvasRect, _origin, ppu);
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g) continue;
            var color = g.Color * g.StateTint;
            // Tested before NextUi, so a graphic faded out by its colour or its state tint takes
            // no entry.
            if (color.A <= 0.001f) continue;
            var d = _list.NextUi();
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
                    // Fitting runs in canvas units; a size of 26 at 2 pixels per unit is stored as
                    // 52. The lines are the label's cached list, so readers must not change them.
                    var (size, lines) = t.LayoutFor(canvasRect.Size, _textScale, _measurer);
                    d.FontPixels = size * ppu;
                    d.LineHeightPixels = size * t.LineSpacing * ppu;
                    d.Alignment = t.Alignment;
                    // The outline fades with the label's own alpha; StateTint does not affect it.
                    d.OutlineColor = t.OutlineColor.WithAlpha(t.OutlineColor.A * g.Color.A);
                    d.OutlinePixels = t.OutlineWidth * ppu;
                    d.Lines = lines;
                    break;
                case MeshGraphic m:
                    d.Kind = UiDrawKind.Mesh;
                    // Reading Mesh rebuilds it first if it is dirty or the rectangle has changed.
                    d.Mesh = m.Mesh;
                    d.MeshScale = ppu;
                    // Mesh coordinates are relative to the element's pivot, y up.
                    var pivotCanvas = canvasRect.Min + canvasRect.Size * rt.Pivot;
                    // Y is subtracted because screen y runs down: origin (0, 1080), pivot (100,
                    // 50) and factor 2 give (200, 980).
                    d.MeshOrigin = new Vector2(_origin.X + pivotCanvas.X * ppu, _origin.Y - pivotCanvas.Y * ppu);
                    break;
            }
        }
    }
}
