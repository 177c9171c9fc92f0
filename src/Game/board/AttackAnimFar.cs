using System.Numerics;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The ranged shot: the attacker rocks back and springs forward; a projectile is lobbed at each target.</summary>
public class AttackAnimFar : AttackAnim
{
    // The record is shared content that outlives every world: it names its last projectile without holding it, or
    // it would keep the whole world of that shot alive after the world has ended.
    readonly WeakReference<Projectile?> _projectile = new(null);

    /// <summary>The projectile created last (while it lives).</summary>
    public Projectile? projectile
    {
        get => _projectile.TryGetTarget(out var p) ? p : null;
        set => _projectile.SetTarget(value);
    }

    public override void PlayAnim(Pawn self) => self.StartRoutine(AnimCoroutine(self));

    public override void PlayEffect(Pawn self, Pawn target)
    {
        projectile = SpawnEffect<Projectile>(self, target, atAttacker: true);
        projectile?.SetTarget(target.Transform);
    }

    public IEnumerator<Wait> AnimCoroutine(Pawn self)
    {
        PlaySound(0.5f);
        var sprite = self.CharaSprite.Transform;
        sprite.TweenLocalRotation(new Vector3(-60f, 0f, self.campIsSelf ? 20f : -20f), 0.1f);
        yield return Wait.Seconds(0.1f);
        sprite.TweenLocalRotation(new Vector3(-60f, 0f, 0f), 0.3f, Ease.OutBack);
    }
}
