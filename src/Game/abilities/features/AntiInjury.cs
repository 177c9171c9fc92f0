using Rootline.Abilities;
using Rootline.Engine;

namespace Features;

/// <summary>Strikes back at the striker. The blow names no striker, so reflections never bounce.</summary>
public class AntiInjury : Feature
{
    public float Damage;

    public AntiInjury() => name = "反伤";

    public override void ExecuteEffect(FeatureEventArgs args) => args.Attacker?.BeHit(Damage, null);

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone()
    {
        var copy = CopyBaseTo(new AntiInjury());
        copy.Damage = Damage;
        return copy;
    }

    public override string GetDescription() => "反伤" + GeneralNumber.Format(Damage);
}
