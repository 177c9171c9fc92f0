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

    // The pointer is cast against every collider every frame, mostly along the same ray at boxes that stand still,
    // and where they move it meets few of them: the box's bounds in world axes turn most rays away before the
    // inverse of the world matrix is needed; the inverse is kept while the transform is unchanged, and the last answer while
    // the ray and the box are too.
    long _boundsAt = long.MinValue;
    bool _inverseKnown;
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
        if (at != _boundsAt)
        {
            _boundsAt = at;
            _inverseKnown = false;
            _lastKnown = false;
        }
        var question = (ray, Center, Size);
        if (_lastKnown && question == _lastQuestion) return _lastAnswer;
        _lastQuestion = question;
        _lastKnown = true;
        _lastAnswer = MissesBounds(ray, world) ? null : Measure(ray, world);
        return _lastAnswer;
    }

    // True when the ray passes wide of the box's bounds in world axes (exact for a box that is not turned).
    bool MissesBounds(Ray ray, Matrix4x4 world)
    {
        var center = Vector3.Transform(Center, world);
        var h = Size * 0.5f;
        var extent = Vector3.Abs(new Vector3(world.M11, world.M12, world.M13) * h.X)
            + Vector3.Abs(new Vector3(world.M21, world.M22, world.M23) * h.Y)
            + Vector3.Abs(new Vector3(world.M31, world.M32, world.M33) * h.Z)
            + new Vector3(1e-4f);
        float tMin = 0f, tMax = float.PositiveInfinity;
        return !Slabs(ray.Origin, ray.Direction, center - extent, center + extent, ref tMin, ref tMax);
    }

    float? Measure(Ray ray, Matrix4x4 world)
    {
        if (!_inverseKnown)
        {
            _invertible = Matrix4x4.Invert(world, out _inverse);
            _inverseKnown = true;
        }
        if (!_invertible) return null;
        var inv = _inverse;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Size * 0.5f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        if (!Slabs(o, d, Center - half, Center + half, ref tMin, ref tMax) || tMax < 0) return null;
        float tLocal = tMin >= 0 ? tMin : 0;
        // The local parameter equals the world one only without scale: measure the world distance.
        var localPoint = o + d * tLocal;
        var worldPoint = Vector3.Transform(localPoint, world);
        return Vector3.Distance(ray.Origin, worldPoint);
    }

    // Narrows [tMin, tMax] to where the line o + t·d lies between min and max on every axis; false when it never does.
    static bool Slabs(Vector3 o, Vector3 d, Vector3 min, Vector3 max, ref float tMin, ref float tMax)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis);
            float lo = Component(min, axis), hi = Component(max, axis);
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
