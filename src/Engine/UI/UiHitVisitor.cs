using System.Numerics;

namespace Rootline.Engine;

/// <summary>Finds the topmost pointer-catching graphic at a pixel. Later elements draw over earlier ones, so the last
/// graphic that contains the pixel is the topmost.</summary>
internal struct UiHitVisitor : IElementVisitor
{
    readonly Vector2 _origin;
    readonly float _ppu;
    readonly Vector2 _pixel;

    public Graphic? Top;

    public UiHitVisitor(Vector2 origin, float ppu, Vector2 pixel, Graphic? top)
    {
        _origin = origin;
        _ppu = ppu;
        _pixel = pixel;
        Top = top;
    }

    public void Visit(SceneObject o, Rect rect)
    {
        if (o.UiRect == null) return;
        var components = o.ComponentList;
        Rect? screen = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true } g || !(g.Color.A > 0f)) continue;
            screen ??= UiSystem.ToScreen(rect, _origin, _ppu);
            if (screen.Value.Contains(_pixel)) Top = g;
        }
    }
}
