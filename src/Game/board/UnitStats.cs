namespace Rootline.Board;

/// <summary>
/// A unit's six stats as one value: what a card record gives, what a card holds and what the live unit has. Every
/// copy of stats from one of them to another goes through it, so a seventh stat needs adding in one place.
/// </summary>
public readonly record struct UnitStats(float HealPoint, float Attack, float Defence, int Range, float Speed, float AttackSpeed);
