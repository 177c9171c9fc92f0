using System.Numerics;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>
/// Attack presentation data: wind-up time, hit effect template and attack sound. One record is shared by every unit
/// that uses it; the kinds animate the attacker and make one hit effect per target.
/// </summary>
public abstract class AttackAnim
{
    /// <summary>Seconds from the creation of a target's effect to the moment its damage lands.</summary>
    public float qianYao;

    /// <summary>The hit effect copied for each target; it carries the effect component of the kind.</summary>
    public Template? effect;

    /// <summary>The attack sound's clip name.</summary>
    public string audioName = "";

    /// <summary>Animates the attacker; returns at once, the animation runs as the unit's own routine.</summary>
    public abstract void PlayAnim(Pawn self);

    /// <summary>Creates one hit effect for one target.</summary>
    public abstract void PlayEffect(Pawn self, Pawn target);

    /// <summary>
    /// The part every kind shares: a top-level copy of <see cref="effect"/> at the target (or at the attacker for a
    /// lobbed shot), tilted to face the camera like the unit pictures and mirrored like the attacker.
    /// </summary>
    protected T? SpawnEffect<T>(Pawn self, Pawn target, bool atAttacker) where T : Component
    {
        if (effect == null) return null;
        var obj = self.World.Instantiate(effect);
        obj.Transform.Position = atAttacker ? self.Transform.Position : target.Transform.Position;
        obj.Transform.LocalRotation = EulerAngles.ToQuaternion(-60f, 0f, 0f);
        obj.Transform.LocalScale = self.CharaSprite != null ? self.CharaSprite.Transform.LocalScale : Vector3.One;
        return obj.GetComponent<T>();
    }

    /// <summary>Plays the attack sound, when there is an audio manager.</summary>
    protected void PlaySound(float volume) => UI.AudioManager.instance?.Play(audioName, volume, 1f);
}
