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

    /// <summary>
    /// A fresh card filled from a card record: its values, and a clone of each of its abilities and roots in order.
    /// The name is left empty; panels read it from the record.
    /// </summary>
    public static Card FromRecord(CardData data)
    {
        var card = new Card
        {
            HealPoint = data.HealPoint,
            Attack = data.Attack,
            Defence = data.Defence,
            Range = data.Range,
            Speed = data.Speed,
            AttackSpeed = data.AttackSpeed,
            Description = data.Description,
            ifHero = data.ifHero,
        };
        foreach (var feature in data.Features)
            if (feature != null) card.Features.Add(feature.Colone());
        foreach (var root in data.RootList)
            if (root != null) card.RootList.Add(root.Colone());
        return card;
    }
}
