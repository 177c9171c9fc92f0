using System.Numerics;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Autoplay;

/// <summary>
/// Screen points where the pointer must go to reach something, found the way the game itself will see them: a
/// point on a unit is kept only when the ray through it meets that unit first and no user interface covers it; a
/// point on a slot only when the ray meets that slot; a point on a button only when the topmost element there
/// belongs to that button.
/// </summary>
public static class PointerTargets
{
    const float CastDistance = MousePoint.CastDistance;

    // Where to try inside a box or rectangle, as fractions of its size from the centre: the centre first.
    static readonly Vector2[] Samples =
    {
        new(0, 0), new(0, 0.25f), new(0, -0.25f), new(-0.25f, 0), new(0.25f, 0),
        new(-0.25f, 0.25f), new(0.25f, 0.25f), new(-0.25f, -0.25f), new(0.25f, -0.25f),
        new(0, 0.4f), new(0, -0.4f), new(-0.4f, 0), new(0.4f, 0),
    };

    /// <summary>A point that picks <paramref name="unit"/>, or null when none of it can be picked.</summary>
    public static Vector2? OnUnit(GameWorld world, Pawn unit)
    {
        var camera = world.MainCamera;
        if (camera == null) return null;
        foreach (var collider in unit.SceneObject.GetComponentsInChildren<BoxCollider>())
        {
            if (collider.SceneObject.Layer != PickLayers.Character) continue;
            foreach (var s in Samples)
            {
                var screen = Project(world, camera, collider, s);
                if (screen == null) continue;
                var hit = world.Physics.Raycast(camera.ScreenPointToRay(screen.Value), CastDistance, PickLayers.Character);
                if (hit?.SceneObject.Parent?.GetComponent<Pawn>() != unit) continue;
                if (world.UI.HitTest(screen.Value) != null) continue;
                return screen;
            }
        }
        return null;
    }

    /// <summary>A point whose ray meets <paramref name="slot"/> first among the slots, preferring one free of
    /// user interface; null when the slot cannot be reached.</summary>
    public static Vector2? OnSlot(GameWorld world, CardPosition slot)
    {
        var camera = world.MainCamera;
        var collider = slot.SceneObject.GetComponent<BoxCollider>();
        if (camera == null || collider == null) return null;
        Vector2? covered = null;
        foreach (var s in Samples)
        {
            var screen = Project(world, camera, collider, s);
            if (screen == null) continue;
            var hit = world.Physics.Raycast(camera.ScreenPointToRay(screen.Value), CastDistance, PickLayers.Grid);
            if (hit?.SceneObject != slot.SceneObject) continue;
            if (world.UI.HitTest(screen.Value) == null) return screen;
            covered ??= screen;
        }
        return covered;
    }

    /// <summary>A point where a click reaches <paramref name="target"/> (the object carrying the button, toggle or
    /// other click receiver), or null when it is hidden or covered.</summary>
    public static Vector2? OnElement(GameWorld world, SceneObject target)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return null;
        foreach (var rt in ElementRects(target))
        {
            if (world.UI.ScreenRectOf(rt) is not { } rect) continue;
            foreach (var s in Samples)
            {
                var point = rect.Center + new Vector2(s.X * rect.Width, s.Y * rect.Height);
                if (ClickTarget(world.UI.HitTest(point)?.SceneObject) == target) return point;
            }
        }
        return null;
    }

    // The target's own rectangle first, then those of the graphics under it (a button may be drawn by a child).
    static IEnumerable<RectTransform> ElementRects(SceneObject target)
    {
        var own = target.GetComponent<RectTransform>();
        if (own != null) yield return own;
        foreach (var rt in target.GetComponentsInChildren<RectTransform>())
            if (rt != own) yield return rt;
    }

    // The object that receives a click on a graphic, as the user interface decides it.
    static SceneObject? ClickTarget(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.GetComponent<IPointerClickHandler>() != null) return o;
            if (o.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    static Vector2? Project(GameWorld world, Camera camera, BoxCollider collider, Vector2 sample)
    {
        var local = collider.Center + new Vector3(sample.X * collider.Size.X, sample.Y * collider.Size.Y, 0f);
        var point = Vector3.Transform(local, collider.Transform.WorldMatrix);
        var screen = camera.WorldToScreenPoint(point);
        var size = world.ScreenSize;
        if (screen.Z <= camera.Near || screen.X < 0 || screen.Y < 0 || screen.X > size.X || screen.Y > size.Y) return null;
        return new Vector2(screen.X, screen.Y);
    }
}
