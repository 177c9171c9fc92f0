/*
 * Applies a stat change when the ability's event reaches ExecuteEffect. The target unit is picked
 * first, then one switch case works on the chosen stat: the unit's Property carries the change in
 * the current battle, and its Card is written as well when IfForever is set. Attack, range, speed
 * and defence leave the switch for a shared ending that records the difference and shows a
 * floating text, while health and attack speed finish inside their own cases. Current and the two
 * word helpers serve that reporting and the description.
 */
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;

namespace Features;

/// <summary>Changes one stat of one unit: (stat + add) × multiplier; permanent ones also change the card.</summary>
public class PropertyChange : Feature
{
    /// <summary>
    /// GetDescription tests the span from Attack to Defence, so a stat numbered outside it would
    /// get no text there.
    /// </summary>
    public enum PropertyeType
    {
        Attack = 0,
        HealPoint = 1,
        Range = 2,
        Speed = 3,
        AtkSpeed = 4,
        Defence = 5,
    }

    public enum TargetType
    {
        Self = 0,
        SelfHero = 1,
        EnemyHero = 2,
        Attacker = 3,
    }

    public PropertyeType TargetProperty = PropertyeType.Attack;
    public TargetType TargetPawn = TargetType.Self;
    /// <summary>
    /// The defaults, 1 here and 0 for AddValue, leave a stat as it was; a multiplier of 1 is also
    /// kept out of the texts.
    /// </summary>
    public float MutiValue = 1;
    public float AddValue;

    public PropertyChange() => name = "修改属性";

    /// <summary>
    /// Does nothing without an owner or when the chosen target is missing, such as an empty hero
    /// node or an event with no attacker. Card and battle values are each computed from their own
    /// current value: with +1 and ×2, a card attack of 3 becomes 8 while a battle attack of 5
    /// becomes 12.
    /// </summary>
    public override void ExecuteEffect(FeatureEventArgs args)
    {
        if (args.pawn == null) return;
        Pawn? target = TargetPawn switch
        {
            TargetType.Self => args.pawn,
            TargetType.SelfHero => FeatureSupport.OwnHero(args.pawn),
            TargetType.EnemyHero => FeatureSupport.EnemyHero(args.pawn),
            TargetType.Attacker => args.Attacker,
            _ => null,
        };
        if (target == null) return;

        float a = AddValue, m = MutiValue;
        var card = target.Card;
        var property = target.Property;
        // Must be read before the switch overwrites the stat, since the record gets new minus old:
        // attack 4 with +1 and ×2 becomes 10, recorded as 6.
        float before = Current(property, TargetProperty);
        ColorF colour;
        switch (TargetProperty)
        {
            case PropertyeType.Attack:
                if (IfForever) card.Attack = (card.Attack + a) * m;
                property.Attack = (property.Attack + a) * m;
                colour = FeatureSupport.Red;
                break;
            case PropertyeType.HealPoint:
                if (IfForever) card.HealPoint = (card.HealPoint + a) * m;
                // Heal takes an amount, not a new total, so the multiplier is turned into a
                // difference: at health 10, ×1.5 and no add give 5.
                target.Heal(a + (m - 1) * property.HealPoint);
                if (a < 0) FeatureSupport.DamageOver(target, -a);
                else FeatureSupport.ShowOver(target, FeatureSupport.AddText(a), FeatureSupport.Green);
                return;
            case PropertyeType.Range:
                // Range is a whole number of layers: both values are cut toward zero.
                int ai = (int)a, mi = (int)m;
                // With range 2, add 1.9 and multiplier 1.5 the result is (2 + 1) × 1 = 3.
                if (IfForever) card.Range = (card.Range + ai) * mi;
                property.Range = (property.Range + ai) * mi;
                colour = FeatureSupport.Yellow;
                break;
            case PropertyeType.Speed:
                if (IfForever) card.Speed = (card.Speed + a) * m;
                property.Speed = (property.Speed + a) * m;
                colour = FeatureSupport.Yellow;
                break;
            case PropertyeType.AtkSpeed:
                if (IfForever) card.AttackSpeed = (card.AttackSpeed + a) * m;
                property.AttackSpeed = property.AttackSpeed + a;
                property.AttackSpeed = property.AttackSpeed * m;
                // Recorded here with DescriptionWord because StatWord is empty for this stat;
                // returning skips the floating text.
                Rootline.Record.BattleRecorder.instance?.Touched(target, property.AttackSpeed - before, DescriptionWord(TargetProperty));
                return;
            case PropertyeType.Defence:
                if (IfForever) card.Defence = (card.Defence + a) * m;
                property.Defence = (property.Defence + a) * m;
                colour = FeatureSupport.Blue;
                break;
            default:
                return;
        }
        // The record tells the change as it came out, the multiplier included.
        Rootline.Record.BattleRecorder.instance?.Touched(target, Current(property, TargetProperty) - before, StatWord(TargetProperty));
        // The text shows the settings rather than the outcome: ×2 and +1 on attack read "2攻击+1".
        string multiplier = m != 1 ? GeneralNumber.Format(m) : "";
        FeatureSupport.ShowOver(target, multiplier + StatWord(TargetProperty) + FeatureSupport.AddText(a), colour);
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    /// <summary>
    /// A field added to this class must be copied here too, or clones handed on by roots and
    /// GiveBuff fall back to its default.
    /// </summary>
    public override Feature Colone()
    {
        var copy = CopyBaseTo(new PropertyChange());
        copy.TargetProperty = TargetProperty;
        copy.TargetPawn = TargetPawn;
        copy.MutiValue = MutiValue;
        copy.AddValue = AddValue;
        return copy;
    }

    /// <summary>
    /// Root.UpdateInspectorName calls this and then takes the resulting name for itself.
    /// </summary>
    public override void UpdateInspectorName() => name = GetDescription();

    public override string GetDescription()
    {
        string target = TargetPawn switch
        {
            TargetType.SelfHero => "己方英雄",
            TargetType.EnemyHero => "对方英雄",
            _ => "",
        };
        string change = "";
        if (TargetProperty is >= PropertyeType.Attack and <= PropertyeType.Defence)
        {
            string times = MutiValue != 1 ? GeneralNumber.Format(MutiValue) + "倍" : "";
            change = times + DescriptionWord(TargetProperty) + FeatureSupport.AddText(AddValue);
        }
        return GetTriggerText() + target + change + (IfForever ? "(永久)" : "");
    }

    static float Current(Property property, PropertyeType stat) => stat switch
    {
        PropertyeType.Attack => property.Attack,
        PropertyeType.HealPoint => property.HealPoint,
        PropertyeType.Range => property.Range,
        PropertyeType.Speed => property.Speed,
        PropertyeType.AtkSpeed => property.AttackSpeed,
        PropertyeType.Defence => property.Defence,
        _ => 0,
    };

    static string StatWord(PropertyeType stat) => stat switch
    {
        PropertyeType.Attack => "攻击",
        PropertyeType.Range => "射程",
        PropertyeType.Speed => "攻速",
        PropertyeType.Defence => "防御",
        _ => "",
    };

    /// <summary>
    /// Fills in the two stats StatWord leaves empty and defers to it for the others.
    /// </summary>
    static string DescriptionWord(PropertyeType stat) => stat switch
    {
        PropertyeType.HealPoint => "生命",
        PropertyeType.AtkSpeed => "攻速",
        _ => StatWord(stat),
    };
}
