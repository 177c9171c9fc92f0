using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;

namespace Features;

/// <summary>Heals the unit whose root handed this on by the owner's health, then strikes the owner with health + 1.</summary>
public class Sacrifice : Feature
{
    public Sacrifice() => name = "牺牲";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        var giverRoots = Live.Of(originalRoots);
        var pawn = args.pawn;
        if (giverRoots == null || pawn == null) return;
        var giver = giverRoots.GetComponentInParent<Pawn>();
        if (giver == null) return;
        giver.Heal(pawn.Property.HealPoint);
        pawn.BeHit(pawn.Property.HealPoint + 1, null);
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone() => CopyBaseTo(new Sacrifice());

    public override string GetDescription() => "牺牲自身";
}
