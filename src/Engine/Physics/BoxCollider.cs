using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// An oriented box in the object's space (centre and size before the object's transform), found by ray casts
/// against the object's layer while the object is active.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Index?.Changed(); }
    }

    /// <summary>Full size of the box in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Index?.Changed(); }
    }

    Vector3 _center, _size = Vector3.One;

    // Where the world's physics keeps this collider: its layer then and its place in the order of registration.
    internal string? IndexedLayer;
    internal PhysicsLayer? Index;
    internal long Registration;

    protected internal override void OnCreated() => World.Physics.Register(this);

    protected internal override void OnDestroyed() => World.Physics.Unregister(this);

    // The pointer is cast against every collider every frame, mostly along the same ray at boxes that stand still:
    // the inverse of the world matrix is kept while the transform is unchanged, and the last answer while the ray
    // and the box are too.
    long _inverseAt = long.MinValue;
    Matrix4x4 _inverse;
    bool _invertible;
    bool _lastKnown;
    (Ray Ray, Vector3 Center, Vector3 Size) _lastQuestion;
    float? _lastAnswer;

    /// <summary>Distance along <paramref name="ray"/> (world units) to this box, or null when it misses.</summary>
    public float? Intersect(Ray ray)
    {
        var world = Transform.WorldMatrix;
        long at = Transform.WorldStamp;
        if (at != _inverseAt)
        {
            _invertible = Matrix4x4.Invert(world, out _inverse);
            _inverseAt = at;
            _lastKnown = false;
        }
        var question = (ray, Center, Size);
        if (_lastKnown && question == _lastQuestion) return _lastAnswer;
        _lastAnswer = Measure(ray, world);
        _lastQuestion = question;
        _lastKnown = true;
        return _lastAnswer;
    }

    float? Measure(Ray ray, Matrix4x4 world)
    {
        if (!_invertible) return null;
        var inv = _inverse;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis);
            float lo = Component(min, axis), hi = Component(max, axis);
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return null;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0) return null;
        float tLocal = tMin >= 0 ? tMin : 0;
        // The local parameter equals the world one only without scale: measure the world distance.
        var localPoint = o + d * tLocal;
        var worldPoint = Vector3.Transform(localPoint, world);
        return Vector3.Distance(ray.Origin, worldPoint);
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
