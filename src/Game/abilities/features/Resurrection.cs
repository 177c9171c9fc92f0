using Rootline.Abilities;

namespace Features;

/// <summary>Marker: the unit survives one death with 1 health.</summary>
public class Resurrection : Feature
{
    public Resurrection() => name = "复生";

    // A marker: the battle rules look for it in the unit's holder.
    public override void ExecuteEffect(FeatureEventArgs args) { }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone() => CopyBaseTo(new Resurrection());

    public override string GetDescription() => GetTriggerText() + "复活并拥有1点生命值";
}
