using Rootline.Abilities;
using Rootline.Board;

namespace Features;

/// <summary>Passes the overkill of the owner's death to the unit or units one step behind it, toward its own rear.</summary>
public class Puncture : Feature
{
    public Puncture() => name = "穿刺";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        var board = GridManager.instance;
        var pawn = args.pawn;
        if (board == null || pawn == null) return;
        var node = pawn.gridNode ?? args.TargetGridNode;
        if (node == null) return;
        // Behind means toward the side's own rear node: (1,1) for the player, (6,1) for the enemy. A step in the
        // enemy's advance direction leads toward (1,1), and the other way round.
        foreach (var back in board.GetBackNode(node.layer, node.number, !pawn.campIsSelf))
            back?.Pawn?.BeHit(args.ExcessDamage, null);
        FeatureSupport.ShowOver(pawn, "穿透", FeatureSupport.Red);
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone() => CopyBaseTo(new Puncture());

    public override string GetDescription() => GetTriggerText() + "对后方单位造成过量伤害";
}
