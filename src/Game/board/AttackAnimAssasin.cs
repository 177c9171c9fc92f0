using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The assassin's strike: the attacker blinks forward, vanishes and reappears; a pale flash at the target.</summary>
public class AttackAnimAssasin : AttackAnim
{
    /// <summary>The flash created last.</summary>
    public BlurGhost? blurGhost;

    public override void PlayAnim(Pawn self) => self.StartRoutine(AnimCoroutine(self));

    public override void PlayEffect(Pawn self, Pawn target) => blurGhost = SpawnEffect<BlurGhost>(self, target, atAttacker: false);

    public IEnumerator<Wait> AnimCoroutine(Pawn self)
    {
        PlaySound(0.3f);
        var start = self.Transform.Position;
        self.Transform.TweenPositionX(self.campIsSelf ? start.X + 1.5f : start.X - 1.5f, 0.1f);
        self.CharaSprite.TweenAlpha(0f, 0.1f);
        yield return Wait.Seconds(0.2f);
        self.Transform.Position = start;
        if (self.SceneObject.ActiveInHierarchy) self.CharaSprite.TweenAlpha(1f, 0.1f);
    }
}
