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

    /// <summary>The card's six stats, read or written as one.</summary>
    public UnitStats Stats
    {
        get => new(HealPoint, Attack, Defence, Range, Speed, AttackSpeed);
        set => (HealPoint, Attack, Defence, Range, Speed, AttackSpeed) =
            (value.HealPoint, value.Attack, value.Defence, value.Range, value.Speed, value.AttackSpeed);
    }

    /// <summary>
    /// A fresh card filled from a card record: its values, and a clone of each of its abilities and roots in order.
    /// The name is left empty; panels read it from the record.
    /// </summary>
    public static Card FromRecord(CardData data)
    {
        var card = new Card
        {
            Stats = data.Stats,
            Description = data.Description,
            ifHero = data.ifHero,
        };
        foreach (var feature in data.Features)
            if (feature != null) card.Features.Add(feature.Colone());
        foreach (var root in data.RootList)
            if (root != null) card.RootList.Add(root.Colone());
        return card;
    }

    /// <summary>
    /// The one copy of a card: its name, stats, text and hero flag, and a copy of each ability and root as it stands
    /// (the abilities' uses and last casts, the roots' hand-on counts), bound to no unit. It shares nothing a battle
    /// changes with this card.
    /// </summary>
    public Card Copy()
    {
        var copy = new Card { name = name, Stats = Stats, Description = Description, ifHero = ifHero };
        foreach (var feature in Features) copy.Features.Add(feature.CopyAsItStands());
        foreach (var root in RootList) copy.RootList.Add(root.Colone());
        return copy;
    }
}
