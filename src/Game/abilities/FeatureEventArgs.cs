using Rootline.Board;

namespace Rootline.Abilities;

/// <summary>What every unit event carries and every ability effect receives.</summary>
public class FeatureEventArgs
{
    public Pawn? pawn;
    public Pawn? Attacker;
    public List<Pawn>? Defencer;
    public float ExcessDamage;
    public GridNode? TargetGridNode;
    public float Damage;
}
