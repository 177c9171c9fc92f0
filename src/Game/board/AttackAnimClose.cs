using System.Numerics;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The melee swing: wind up, swing through, settle; a star pop at each target.</summary>
public class AttackAnimClose : AttackAnim
{
    /// <summary>The pop created last.</summary>
    public PongEffect? pongEffect;

    public override void PlayAnim(Pawn self) => self.StartRoutine(AnimCoroutine(self));

    public override void PlayEffect(Pawn self, Pawn target)
    {
        pongEffect = SpawnEffect<PongEffect>(self, target, atAttacker: false);
        pongEffect?.SetTarget(target.Transform);
    }

    public IEnumerator<Wait> AnimCoroutine(Pawn self)
    {
        // The two sides face each other, so they swing in opposite directions.
        float s = self.campIsSelf ? -1f : 1f;
        var sprite = self.CharaSprite.Transform;
        sprite.TweenLocalRotation(new Vector3(-60f, 0f, -20f * s), 0.1f);
        yield return Wait.Seconds(0.1f);
        PlaySound(0.5f);
        sprite.TweenLocalRotation(new Vector3(-60f, 0f, 40f * s), 0.3f, Ease.InOutQuad);
        yield return Wait.Seconds(0.3f);
        sprite.TweenLocalRotation(new Vector3(-60f, 0f, 0f), 0.2f);
    }
}
