/*
 * ExecuteEffect takes the units around args.TargetGridNode from the board and deals each the flat
 * damage field, which Colone has to carry over itself because CopyBaseTo is given a newly built
 * ability.
 */
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;

namespace Features;

/// <summary>Strikes every unit within one step of the event's node, of either side, except the owner.</summary>
public class Damage : Feature
{
    public float damage;

    public Damage() => name = "伤害";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        var board = GridManager.instance;
        if (board == null || args.pawn == null) return;
        var around = board.GetDistancePawn(args.TargetGridNode);
        if (args.TargetGridNode == null) return;
        // The blow passes null as its striker, unlike Sweep, which names the attacker.
        foreach (var unit in around)
            if (unit != args.pawn) unit.BeHit(damage, null);
        // Shown once per run, even when nobody stood near enough to be hit.
        FeatureSupport.ShowOver(args.pawn, "爆炸", FeatureSupport.Red);
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone()
    {
        var copy = CopyBaseTo(new Damage());
        copy.damage = damage;
        return copy;
    }

    public override string GetDescription() => GetTriggerText() + "对一格范围内造成" + GeneralNumber.Format(damage) + "伤害";
}
