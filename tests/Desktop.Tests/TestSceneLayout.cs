using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>Where things of the test scene must appear in a window of a given size, worked out by the engine itself
/// (camera projection, interface layout) in a world without a window.</summary>
public sealed class TestSceneLayout
{
    readonly GameWorld _world;
    readonly Vector2 _screen;

    public TestSceneLayout(int width, int height)
    {
        _screen = new Vector2(width, height);
        var host = new HeadlessHost { ScreenSize = _screen };
        _world = new GameWorld(host, seed: 1);
        TestScene.Register(_world);
        _world.LoadScene(TestScene.Name);
        _world.Step();
    }

    /// <summary>The screen pixel of a point on a sprite's quad, given as a fraction of its picture (u from the
    /// picture's left, v from its bottom).</summary>
    public Vector2 SpritePoint(string name, float u, float v)
    {
        var sprite = _world.Find(name)!.GetComponent<SpriteRenderer>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        sprite.GetWorldCorners(c);
        var p = c[0] + (c[1] - c[0]) * u + (c[3] - c[0]) * v;
        var s = _world.MainCamera!.WorldToScreenPoint(p, _screen);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>An interface element's rectangle on the screen, by its path from the canvas object.</summary>
    public Rect ScreenRect(string path)
    {
        var rt = _world.Find("UI")!.FindChild(path)!.GetComponent<RectTransform>()!;
        return _world.UI.ScreenRectOf(rt)!.Value;
    }
}
