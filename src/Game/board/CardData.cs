using Rootline.Abilities;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The authored card record of a unit template (read-only while the game runs).</summary>
public class CardData
{
    public string Name = "";
    public Template? PawnModelPrefab;
    public float HealPoint;
    public float Attack;
    public int Range;
    public float Speed;
    public float AttackSpeed;
    public float Defence;
    public pawnType PawnType;
    public List<Feature> Features = new();
    public List<Root> RootList = new();
    public string Description = "";
    public bool ifHero;
}
