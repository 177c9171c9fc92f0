using System.Numerics;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>
/// The ranged hit effect: a shot lobbed from the attacker to where the target stood, turning to point along its
/// flight, resting a moment at the target before it disappears.
/// </summary>
public class Projectile : Component
{
    /// <summary>Half the flight: the rise takes this long, and so does the fall.</summary>
    public const float JumpTime = 0.3f;

    /// <summary>The rise, 4 units up the display plane (tilted 60° like the unit pictures).</summary>
    public static readonly Vector3 Lift = new(0f, 2f, -3.4641016f);

    /// <summary>The picture, on a child so it can turn without undoing the shot's tilt and mirroring.</summary>
    public SpriteRenderer? SR;

    /// <summary>How long the shot stays at the target before it disappears.</summary>
    public float remainTime;

    public Transform? target;
    public float initRotationZ;
    public Vector3 lastPosition;
    public Vector3 planeNormal;

    public void SetTarget(Transform newTarget) => target = newTarget;

    protected override void OnCreated() => SR ??= GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnFirstFrame()
    {
        initRotationZ = SR != null ? EulerAngles.Normalize(SR.Transform.LocalEulerAngles.Z) : 0f;
        planeNormal = new Vector3(0f, 0.8660254f, 0.5f);
        lastPosition = Transform.Position;
        StartRoutine(Flight());
    }

    /// <summary>The highest point of a lob from <paramref name="from"/> to <paramref name="to"/>: the lift above the
    /// higher of the two ends.</summary>
    public static Vector3 Apex(Vector3 from, Vector3 to)
    {
        var b = to.Y > from.Y ? to : from;
        return new Vector3(to.X, b.Y + Lift.Y, b.Z + Lift.Z);
    }

    IEnumerator<Wait> Flight()
    {
        // Read once: a target that moves or dies later is not followed.
        var t = target != null ? target.Position : Transform.Position;
        var apex = Apex(Transform.Position, t);
        Transform.TweenPositionX(t.X, 2f * JumpTime, Ease.Linear);
        Transform.TweenPositionY(apex.Y, JumpTime, Ease.OutCubic);
        Transform.TweenPositionZ(apex.Z, JumpTime, Ease.OutCubic);
        yield return Wait.Seconds(JumpTime);
        Transform.TweenPositionY(t.Y, JumpTime, Ease.InCubic);
        Transform.TweenPositionZ(t.Z, JumpTime, Ease.InCubic);
        yield return Wait.Seconds(JumpTime + remainTime);
        World.Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var d = position - lastPosition;
        var n = planeNormal;
        float nn = Vector3.Dot(n, n);
        if (nn != 0f) d -= n * (Vector3.Dot(d, n) / nn);
        float k = Transform.LocalScale.X > 0 ? 1f : -1f;
        if (d.Length() >= 0.05f && SR != null)
        {
            float a = MathF.Atan2(d.Y, d.X) * 180f / 3.14159f;
            float z = initRotationZ + k * a;
            if (Transform.LocalScale.X > 0) z += 180f;
            SR.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, z);
        }
        lastPosition = position;
    }
}
