namespace Rootline.Engine;

/// <summary>The colliders of a world and ray casts against named layers.</summary>
public sealed class PhysicsWorld
{
    readonly List<BoxCollider> _colliders = new();

    internal void Register(BoxCollider c) => _colliders.Add(c);

    internal void Unregister(BoxCollider c) => _colliders.Remove(c);

    /// <summary>
    /// The nearest active collider on one of <paramref name="layers"/> that <paramref name="ray"/> meets within
    /// <paramref name="maxDistance"/> world units, or null.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance, params ReadOnlySpan<string> layers)
    {
        RaycastHit? best = null;
        foreach (var c in _colliders)
        {
            if (!c.IsActive) continue;
            if (layers.Length > 0 && !OnLayer(layers, c.SceneObject.Layer)) continue;
            var d = c.Intersect(ray);
            if (d is not { } dist || dist > maxDistance) continue;
            if (best == null || dist < best.Value.Distance) best = new RaycastHit(c, ray.GetPoint(dist), dist);
        }
        return best;
    }

    static bool OnLayer(ReadOnlySpan<string> layers, string layer)
    {
        foreach (var l in layers) if (string.Equals(l, layer, StringComparison.Ordinal)) return true;
        return false;
    }
}
