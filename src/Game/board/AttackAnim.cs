using Rootline.Engine;

namespace Rootline.Board;

/// <summary>Attack presentation data: wind-up time, hit effect template and attack sound.</summary>
public abstract class AttackAnim
{
    public float qianYao;
    public Template? effect;
    public string audioName = "";

    public abstract void PlayAnim(Pawn self);
    public abstract void PlayEffect(Pawn self, Pawn target);
}
