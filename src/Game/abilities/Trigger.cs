namespace Rootline.Abilities;

/// <summary>When an ability fires; an ability may hold several flags.</summary>
[Flags]
public enum Trigger
{
    None = 0,
    OnDead = 1,
    OnBeHit = 2,
    OnAttack = 4,
    OnVictory = 8,
    OnStart = 16,
    OnTimeUp = 32,
    OnBeRooted = 64,
    OnKill = 128,
    OnPlaced = 256,
}
