/*
 * ExecuteEffect walks the event's candidates and hits their left and right neighbours with the
 * attacker's attack value. The candidates themselves are not struck on their own account, only as
 * neighbours of one another.
 */
using Rootline.Abilities;
using Rootline.Board;

namespace Features;

/// <summary>On an attack, also strikes the units beside each candidate on its layer, at once.</summary>
public class Sweep : Feature
{
    public Sweep() => name = "横扫";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        var board = GridManager.instance;
        var attacker = args.Attacker;
        if (board == null || attacker == null || args.Defencer == null) return;
        // Walks a copy, so a blow that changes the candidate list cannot break the loop.
        foreach (var defender in args.Defencer.ToList())
        {
            var node = defender.gridNode;
            if (node == null) continue;
            var left = board.GetGridNode(node.layer, node.number - 1);
            var right = board.GetGridNode(node.layer, node.number + 1);
            FeatureSupport.ShowOver(attacker, "横扫", FeatureSupport.Red);
            // Candidates at numbers 2 and 3 of one layer lead to blows on 1 and 3, then on 2 and
            // 4.
            left?.Pawn?.BeHit(attacker.Property.Attack, attacker);
            right?.Pawn?.BeHit(attacker.Property.Attack, attacker);
        }
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone() => CopyBaseTo(new Sweep());

    public override string GetDescription() => "同时打击相邻目标";
}
