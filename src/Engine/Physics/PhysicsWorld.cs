namespace Rootline.Engine;

/// <summary>The colliders of a world and ray casts against named layers.</summary>
public sealed class PhysicsWorld
{
    readonly List<BoxCollider> _colliders = new();
    // The same colliders by layer, each list in the order of registration, so a cast against one layer (the pointer
    // casts three a frame) visits only that layer's colliders, meets them in the same order, and is answered from
    // the last cast while neither the ray nor the layer changed.
    readonly Dictionary<string, PhysicsLayer> _byLayer = new(StringComparer.Ordinal);
    long _registrations;

    internal void Register(BoxCollider c)
    {
        _colliders.Add(c);
        c.Registration = _registrations++;
        c.IndexedLayer = c.SceneObject.Layer ?? "";
        c.Index = Layer(c.IndexedLayer);
        c.Index.Colliders.Add(c);
        c.Index.Changed();
        c.SceneObject.ColliderCount++;
    }

    internal void Unregister(BoxCollider c)
    {
        _colliders.Remove(c);
        if (c.Index is { } index)
        {
            index.Colliders.Remove(c);
            index.Changed();
            c.SceneObject.ColliderCount--;
        }
        c.IndexedLayer = null;
        c.Index = null;
    }

    /// <summary>An object's layer changed: its colliders move to the new layer's list, in registration order.</summary>
    internal void LayerChanged(SceneObject o)
    {
        foreach (var component in o.ComponentList)
        {
            if (component is not BoxCollider { IndexedLayer: { } old, Index: { } oldIndex } c || old == (o.Layer ?? "")) continue;
            oldIndex.Colliders.Remove(c);
            oldIndex.Changed();
            var index = Layer(o.Layer);
            var list = index.Colliders;
            int at = list.Count;
            while (at > 0 && list[at - 1].Registration > c.Registration) at--;
            list.Insert(at, c);
            index.Changed();
            c.IndexedLayer = o.Layer ?? "";
            c.Index = index;
        }
    }

    /// <summary>Something about an object with colliders that casts depend on (its place, its activity) changed.</summary>
    internal static void CollidersOf(SceneObject o)
    {
        foreach (var component in o.ComponentList)
            if (component is BoxCollider { Index: { } index }) index.Changed();
    }

    PhysicsLayer Layer(string? name)
    {
        name ??= "";
        if (!_byLayer.TryGetValue(name, out var layer)) _byLayer[name] = layer = new PhysicsLayer();
        return layer;
    }

    /// <summary>How many casts so far were tested against the colliders rather than answered from the last one
    /// (tests and benchmarks read it: a still pointer over a still board should cost none).</summary>
    public long CastsWorkedOut { get; private set; }

    /// <summary>
    /// The nearest active collider on one of <paramref name="layers"/> that <paramref name="ray"/> meets within
    /// <paramref name="maxDistance"/> world units, or null.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance, params ReadOnlySpan<string> layers)
    {
        RaycastHit? best = null;
        if (layers.Length == 1)
        {
            if (Named(layers[0]) is not { } onLayer) return null;
            if (onLayer.TryLastAnswer(ray, maxDistance, out var last)) return last;
            CastsWorkedOut++;
            foreach (var c in onLayer.Colliders) Nearest(c, ray, maxDistance, ref best);
            onLayer.Remember(ray, maxDistance, best);
            return best;
        }
        CastsWorkedOut++;
        foreach (var c in _colliders)
        {
            if (layers.Length > 0 && !OnLayer(layers, c.SceneObject.Layer)) continue;
            Nearest(c, ray, maxDistance, ref best);
        }
        return best;
    }

    /// <summary>
    /// The nearest active collider on <paramref name="layer"/> that <paramref name="ray"/> meets within
    /// <paramref name="maxDistance"/>, passing over the colliders of <paramref name="skip"/> and of everything under
    /// it (what the pointer carries must not hide what lies beneath it), or null.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance, string layer, SceneObject skip)
    {
        var nearest = Raycast(ray, maxDistance, layer);
        if (nearest is not { } hit || !Under(hit.Collider.SceneObject, skip)) return nearest;
        var onLayer = Named(layer)!;
        if (onLayer.TryLastAnswer(ray, maxDistance, skip, out var last)) return last;
        CastsWorkedOut++;
        RaycastHit? best = null;
        foreach (var c in onLayer.Colliders)
            if (!Under(c.SceneObject, skip)) Nearest(c, ray, maxDistance, ref best);
        onLayer.Remember(ray, maxDistance, skip, best);
        return best;
    }

    static bool Under(SceneObject? o, SceneObject ancestor)
    {
        for (; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    // The pointer casts against the same few layers, by the same name strings, every frame: the last few found are
    // kept by the string itself, before the lookup by its letters. A layer once made is never dropped.
    readonly (string? Name, PhysicsLayer? Layer)[] _recentLayers = new (string?, PhysicsLayer?)[4];
    int _nextRecent;

    PhysicsLayer? Named(string name)
    {
        var recent = _recentLayers;
        for (int i = 0; i < recent.Length; i++)
            if (ReferenceEquals(recent[i].Name, name)) return recent[i].Layer;
        if (!_byLayer.TryGetValue(name, out var layer)) return null;
        recent[_nextRecent] = (name, layer);
        _nextRecent = (_nextRecent + 1) % recent.Length;
        return layer;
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
