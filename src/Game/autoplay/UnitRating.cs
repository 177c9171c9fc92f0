using Features;
using Rootline.Abilities;
using Rootline.Board;

namespace Rootline.Autoplay;

/// <summary>
/// The automatic player's rough worth of a unit, from its card alone: how long it lasts times how hard it hits,
/// plus a little for each ability and root. Good enough to rank recruits and choose who leads.
/// </summary>
public static class UnitRating
{
    /// <summary>How long the unit lasts against ordinary blows: health, stretched by defence.</summary>
    public static float Toughness(CardData card) => MathF.Max(card.HealPoint, 1f) * (1f + MathF.Max(card.Defence, 0f) / 3f);

    /// <summary>Damage the unit offers per second.</summary>
    public static float Striking(CardData card) => MathF.Max(card.Attack, 0f) * Math.Clamp(card.AttackSpeed, 0f, Property.MaxAttackSpeed);

    /// <summary>The overall worth used to rank units: recruits, and who gets a place on the board.</summary>
    public static float Of(CardData card)
    {
        float worth = MathF.Sqrt(Toughness(card) * Striking(card) * 4f);
        foreach (var feature in card.Features) worth += AbilityBonus(feature);
        foreach (var root in card.RootList) worth += 1.5f + 0.1f * root.MaxExecuteNum;
        return worth;
    }

    /// <summary>
    /// The worth of a unit as the leader on (1,1): it never moves and losing it loses the battle, so toughness
    /// counts most; a root there reaches the whole half, and a healer of the leader keeps itself alive.
    /// </summary>
    public static float AsLeader(CardData card)
    {
        float worth = Toughness(card) + (card.Range >= 2 ? 2f : 0f);
        if (card.RootList.Count > 0) worth += 6f;
        foreach (var feature in card.Features)
        {
            if (feature is LifeSteal { TargetPawn: PropertyChange.TargetType.SelfHero }) worth += 8f;
            if (feature.GetType() == typeof(Resurrection)) worth += 6f;
        }
        return worth;
    }

    static float AbilityBonus(Feature feature) => feature switch
    {
        _ when feature.GetType() == typeof(Resurrection) => 4f,
        _ when feature.GetType() == typeof(Taunts) => 2f,
        Summon => 3f,
        GiveBuff => 2f,
        _ => 1.5f,
    };
}
