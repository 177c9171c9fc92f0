using Rootline.Engine;

namespace Rootline.Board;

/// <summary>A unit's live stats, reset from its card between battles.</summary>
public class Property : Component
{
    public float HealPoint;
    public float Attack;
    public float Defence;
    public int Range;
    public float Speed;
    float _AttackSpeed;

    /// <summary>The most attacks a second a unit makes in play, whatever its card says.</summary>
    public const float MaxAttackSpeed = 1.5f;

    /// <summary>Attacks per second, never above <see cref="MaxAttackSpeed"/>.</summary>
    public float AttackSpeed
    {
        get => _AttackSpeed;
        set => _AttackSpeed = Math.Min(value, MaxAttackSpeed);
    }

    /// <summary>The six live stats, read or written as one (the attack speed still capped).</summary>
    public UnitStats Stats
    {
        get => new(HealPoint, Attack, Defence, Range, Speed, AttackSpeed);
        set
        {
            HealPoint = value.HealPoint;
            Attack = value.Attack;
            Defence = value.Defence;
            Range = value.Range;
            Speed = value.Speed;
            AttackSpeed = value.AttackSpeed;
        }
    }

    /// <summary>Copies the card's stats; health is refilled to the card value.</summary>
    public void InitByCard(Card card) => Stats = card.Stats;
}
