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

    // Set once an ability's effect has been given these arguments (it may keep or change them); until then they were
    // only read, and the one who raised the event may raise it again with them.
    internal bool Handed;
}
