using Rootline.Abilities;

namespace Rootline.Board;

/// <summary>A unit's base values, abilities and roots; the unit owns it.</summary>
public class Card
{
    public Pawn? CurrentPawn;
    public string name = "";
    public float HealPoint;
    public float Attack;
    public float Defence;
    public int Range;
    public float Speed;
    public float AttackSpeed;
    public string Description = "";
    public List<Feature> Features = new();
    public List<Root> RootList = new();
    public bool ifHero;
}
