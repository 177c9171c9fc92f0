using System.Numerics;
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Content;

/// <summary>
/// A hit effect: the effect component on the root and its picture on a child "Sprite", so the picture can be
/// scaled and turned on its own while the root carries the tilt and the attacker's mirroring.
/// </summary>
public sealed class EffectTemplate : Template
{
    /// <summary>The effect components an effect template may carry.</summary>
    public enum Kind { BlurGhost, PongEffect, Projectile }

    public EffectTemplate(string name) : base(name) { }

    public Kind Component;
    public Picture? Picture;
    public Vector2 Size = new(1.5f, 1.5f);

    /// <summary>Where the picture's centre sits in the root's (tilted) plane, so effects show at chest height.</summary>
    public Vector2 Offset;

    /// <summary>Mirror the picture, for pictures drawn pointing right (the flight maths expects them pointing left).</summary>
    public bool FlipX;

    /// <summary>Seconds a projectile rests at the target.</summary>
    public float RemainTime;

    /// <summary>Effects draw over the units they stand on.</summary>
    public int SortOrder = 10;

    protected override void Build(SceneObject root)
    {
        var spriteObj = root.World.CreateObject("Sprite", root);
        spriteObj.Transform.LocalPosition = new Vector3(Offset, 0f);
        if (FlipX) spriteObj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Hidden until the effect's own routine shows it (the flash and the pop start invisible).
        var alpha = Component == Kind.Projectile ? 1f : 0f;
        var sr = spriteObj.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = Picture;
            s.Size = Size;
            s.SortOrder = SortOrder;
            s.Color = ColorF.White.WithAlpha(alpha);
        });
        switch (Component)
        {
            case Kind.BlurGhost: root.AddComponent<BlurGhost>(c => c.SR = sr); break;
            case Kind.PongEffect: root.AddComponent<PongEffect>(c => c.SR = sr); break;
            case Kind.Projectile: root.AddComponent<Projectile>(c => { c.SR = sr; c.remainTime = RemainTime; }); break;
        }
    }
}
