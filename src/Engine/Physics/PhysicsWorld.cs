namespace Rootline.Engine;

/// <summary>The colliders of a world and ray casts against named layers.</summary>
public sealed class PhysicsWorld
{
    readonly List<BoxCollider> _colliders = new();
    // The same colliders by layer, each list in the order of registration, so a cast against one layer (the pointer
    // casts three a frame) visits only that layer's colliders and meets them in the same order.
    readonly Dictionary<string, List<BoxCollider>> _byLayer = new(StringComparer.Ordinal);
    long _registrations;

    internal void Register(BoxCollider c)
    {
        _colliders.Add(c);
        c.Registration = _registrations++;
        c.IndexedLayer = c.SceneObject.Layer ?? "";
        Layer(c.IndexedLayer).Add(c);
    }

    internal void Unregister(BoxCollider c)
    {
        _colliders.Remove(c);
        if (c.IndexedLayer != null) Layer(c.IndexedLayer).Remove(c);
        c.IndexedLayer = null;
    }

    /// <summary>An object's layer changed: its colliders move to the new layer's list, in registration order.</summary>
    internal void LayerChanged(SceneObject o)
    {
        foreach (var component in o.ComponentList)
        {
            if (component is not BoxCollider { IndexedLayer: { } old } c || old == (o.Layer ?? "")) continue;
            Layer(old).Remove(c);
            var list = Layer(o.Layer);
            int at = list.Count;
            while (at > 0 && list[at - 1].Registration > c.Registration) at--;
            list.Insert(at, c);
            c.IndexedLayer = o.Layer ?? "";
        }
    }

    List<BoxCollider> Layer(string? name)
    {
        name ??= "";
        if (!_byLayer.TryGetValue(name, out var list)) _byLayer[name] = list = new List<BoxCollider>();
        return list;
    }

    /// <summary>
    /// The nearest active collider on one of <paramref name="layers"/> that <paramref name="ray"/> meets within
    /// <paramref name="maxDistance"/> world units, or null.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance, params ReadOnlySpan<string> layers)
    {
        RaycastHit? best = null;
        if (layers.Length == 1)
        {
            if (!_byLayer.TryGetValue(layers[0], out var onLayer)) return null;
            foreach (var c in onLayer) Nearest(c, ray, maxDistance, ref best);
            return best;
        }
        foreach (var c in _colliders)
        {
            if (layers.Length > 0 && !OnLayer(layers, c.SceneObject.Layer)) continue;
            Nearest(c, ray, maxDistance, ref best);
        }
        return best;
    }

    // Keeps the nearer of the best so far and this collider (the earlier registered one on a tie).
    static void Nearest(BoxCollider c, Ray ray, float maxDistance, ref RaycastHit? best)
    {
        if (!c.IsActive) return;
        var d = c.Intersect(ray);
        if (d is not { } dist || dist > maxDistance) return;
        if (best == null || dist < best.Value.Distance) best = new RaycastHit(c, ray.GetPoint(dist), dist);
    }

    static bool OnLayer(ReadOnlySpan<string> layers, string layer)
    {
        foreach (var l in layers) if (string.Equals(l, layer, StringComparison.Ordinal)) return true;
        return false;
    }
}
