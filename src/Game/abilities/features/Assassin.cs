using Rootline.Abilities;

namespace Features;

/// <summary>Marker: the unit's attacks go for the enemy with the least health first.</summary>
public class Assassin : Feature
{
    public Assassin() => name = "刺客";

    // A marker: the battle rules look for it in the unit's holder.
    public override void ExecuteEffect(FeatureEventArgs args) { }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone() => CopyBaseTo(new Assassin());

    public override string GetDescription() => "优先攻击血量最低的敌人";
}
