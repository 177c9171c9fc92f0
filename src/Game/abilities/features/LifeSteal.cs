/*
 * Restores health when the ability fires: ExecuteEffect first picks the unit from TargetPawn, then
 * the amount from ifHealByAttackValue. The target kinds are borrowed from PropertyChange, so a
 * kind added there lands in the fallback arms here until it gets its own.
 */
using Rootline.Abilities;
using Rootline.Board;

namespace Features;

/// <summary>Heals a unit, by a fixed amount or by the attack's expected damage.</summary>
public class LifeSteal : Feature
{
    public PropertyChange.TargetType TargetPawn = PropertyChange.TargetType.Self;
    public bool ifHealByAttackValue;
    public float HealValue;

    public LifeSteal() => name = "生命偷取";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        if (args.pawn == null) return;
        // Attacker has no arm and falls to the owner, as Self does; a hero node without a unit
        // gives null, and nothing is healed.
        Pawn? healed = TargetPawn switch
        {
            PropertyChange.TargetType.SelfHero => FeatureSupport.OwnHero(args.pawn),
            PropertyChange.TargetType.EnemyHero => FeatureSupport.EnemyHero(args.pawn),
            _ => args.pawn,
        };
        // With args.Damage 3 and HealValue 5 this heals 3 when ifHealByAttackValue is set,
        // otherwise 5.
        healed?.Heal(ifHealByAttackValue ? args.Damage : HealValue);
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone()
    {
        var copy = CopyBaseTo(new LifeSteal());
        copy.HealValue = HealValue;
        copy.ifHealByAttackValue = ifHealByAttackValue;
        copy.TargetPawn = TargetPawn;
        return copy;
    }

    public override string GetDescription()
    {
        string who = TargetPawn switch
        {
            PropertyChange.TargetType.EnemyHero => "对方英雄",
            PropertyChange.TargetType.SelfHero => "己方英雄",
            _ => "自身",
        };
        return GetTriggerText() + "为" + who + "恢复相应生命值";
    }
}
