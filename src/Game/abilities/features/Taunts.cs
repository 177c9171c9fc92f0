using Rootline.Abilities;

namespace Features;

/// <summary>Marker: attackers that find this unit among their targets must strike it.</summary>
public class Taunts : Feature
{
    public Taunts() => name = "嘲讽";

    // A marker: the battle rules look for it in the unit's holder.
    public override void ExecuteEffect(FeatureEventArgs args) { }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone() => CopyBaseTo(new Taunts());

    public override string GetDescription() => "嘲讽";
}
