using System.Numerics;

namespace Rootline.Engine;

/// <summary>Lists the pointer-catching graphics of a canvas with their rectangles on the screen, in drawing order:
/// later ones draw over earlier ones, so the last that contains a pixel is the topmost there.</summary>
internal readonly struct UiCatcherVisitor : IElementVisitor
{
    readonly Vector2 _origin;
    readonly float _ppu;
    readonly List<(Graphic Graphic, Rect Screen)> _catchers;

    public UiCatcherVisitor(Vector2 origin, float ppu, List<(Graphic, Rect)> catchers)
    {
        _origin = origin;
        _ppu = ppu;
        _catchers = catchers;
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
            _catchers.Add((g, screen.Value));
        }
    }
}
