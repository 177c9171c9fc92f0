using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values compose the parents'
/// transforms; a point transforms as v · S · R · T (System.Numerics row vectors).
/// </summary>
public sealed class Transform
{
    /// <summary>The object this transform belongs to.</summary>
    public SceneObject Owner { get; }

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    // The local matrix is read far more often than it changes (every world position, picking ray and drawn sprite
    // walks the parents): it is kept until one of the three values is set.
    Matrix4x4 _localMatrix = Matrix4x4.Identity;
    bool _localMatrixStale;
    // World values are kept too. A change marks this transform's and its descendants' world values stale at once
    // (stopping where they already are), so a read is one flag test instead of a walk to the top; every new world
    // matrix is stamped with the world's transform clock.
    bool _worldStale = true, _rotationStale = true;
    long _worldAt = -1;
    Matrix4x4 _world;
    Quaternion _rotation;

    /// <summary>Position relative to the parent, in world units.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Changed(); }
    }

    /// <summary>Scale relative to the parent; a negative x mirrors.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    void Changed()
    {
        _localMatrixStale = true;
        MarkWorldStale();
    }

    /// <summary>When the world matrix last read was computed; a new value always comes with a newer stamp.</summary>
    internal long WorldStamp
    {
        get
        {
            if (_worldStale) _ = WorldMatrix;
            return _worldAt;
        }
    }

    /// <summary>The object was moved under another parent: its world values and its descendants' are stale.</summary>
    internal void ParentChanged() => MarkWorldStale();

    // A fresh world value needs fresh values all the way up, so a stale transform has only stale descendants and
    // the walk can stop at one.
    void MarkWorldStale()
    {
        if (_worldStale && _rotationStale) return;
        _worldStale = _rotationStale = true;
        if (Owner.ColliderCount > 0) PhysicsWorld.CollidersOf(Owner);
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkWorldStale();
    }

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The parent's transform, or null at the top level.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="EulerAngles"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(LocalRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The matrix from this object's space to its parent's.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localMatrixStale)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixStale = false;
            }
            return _localMatrix;
        }
    }

    /// <summary>The matrix from this object's space to the world.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_worldStale) return _world;
            var parent = Owner.Parent;
            var m = parent == null ? LocalMatrix : LocalMatrix * parent.Transform.WorldMatrix;
            _world = m;
            _worldStale = false;
            _worldAt = Owner.World.NextTransformStamp();
            return m;
        }
    }

    // The inverse of the world matrix, for placing children at world positions (tweens do it every frame). Only the
    // few parents that children are placed under in world terms need one, so its room is made on first use: every
    // object has a transform, and most never need it.
    long _inverseAt = -1;
    Matrix4x4[]? _inverse;

    Matrix4x4 InverseWorldMatrix
    {
        get
        {
            var world = WorldMatrix;
            var kept = _inverse ??= new Matrix4x4[1];
            if (_inverseAt == _worldAt) return kept[0];
            Matrix4x4.Invert(world, out kept[0]);
            _inverseAt = _worldAt;
            return kept[0];
        }
    }

    /// <summary>World position. Setting it moves the object so that it lands there whatever its parents.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, parent.InverseWorldMatrix);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!_rotationStale) return _rotation;
            var parent = Parent;
            var q = parent == null ? LocalRotation : parent.Rotation * LocalRotation;
            _rotation = q;
            _rotationStale = false;
            return q;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>Turns the object about its own x axis by <paramref name="degrees"/> (a pitch).</summary>
    public void RotateAboutLocalX(float degrees) =>
        LocalRotation = LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>The object's forward direction (+z of its own space) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's up direction (+y of its own space) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's right direction (+x of its own space) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
