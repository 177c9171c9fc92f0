using Rootline.Abilities;

namespace Features;

/// <summary>Gives a clone of another ability: onto the receiver's card for later battles, and at once for this one.</summary>
public class GiveBuff : Feature
{
    public Feature? GivedFeature;

    public GiveBuff() => name = "给Buff";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        if (GivedFeature == null || args.pawn == null) return;
        var clone = GivedFeature.Colone();
        var receiver = args.Attacker ?? args.pawn;
        receiver.Card.Features.Add(clone);
        Rootline.Record.BattleRecorder.instance?.Touched(receiver, 0);
        // Heard for the rest of this battle only: the end-of-battle reset lets it go with the held abilities.
        args.pawn.FeatureMono.ListenForThisBattle(clone);
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone()
    {
        var copy = CopyBaseTo(new GiveBuff());
        copy.GivedFeature = GivedFeature?.Colone();
        return copy;
    }

    public override string GetDescription() => GetTriggerText() + "给予:" + (GivedFeature?.GetDescription() ?? "");
}
