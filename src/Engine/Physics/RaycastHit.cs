using System.Numerics;

namespace Rootline.Engine;

/// <summary>The nearest collider a ray met, where and how far along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
