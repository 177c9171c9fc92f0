using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;

namespace Rootline.Predict;

/// <summary>
/// One unit on the board as it stands before a battle, in plain values: where it stands, its side, the template it
/// is built from, its card, its live stats and the abilities and roots it holds (a possessed hero's own included).
/// Every ability and root is a clone, so the copy shares nothing that a battle changes with the live unit.
/// </summary>
public sealed class UnitSnapshot
{
    public int NodeIndex { get; init; }
    public bool Player { get; init; }
    public bool Hero { get; init; }
    public required UnitTemplate Template { get; init; }
    public required Card Card { get; init; }
    public float HealPoint { get; init; }
    public float Attack { get; init; }
    public float Defence { get; init; }
    public int Range { get; init; }
    public float Speed { get; init; }
    public float AttackSpeed { get; init; }
    public required IReadOnlyList<Feature> Features { get; init; }
    public required IReadOnlyList<Root> Roots { get; init; }

    /// <summary>The unit standing on node <paramref name="nodeIndex"/>, copied.</summary>
    public static UnitSnapshot Of(Pawn pawn, int nodeIndex) => new()
    {
        NodeIndex = nodeIndex,
        Player = pawn.campIsSelf,
        Hero = pawn.ifHero,
        Template = TemplateOf(pawn),
        Card = CopyCard(pawn.Card),
        HealPoint = pawn.Property.HealPoint,
        Attack = pawn.Property.Attack,
        Defence = pawn.Property.Defence,
        Range = pawn.Property.Range,
        Speed = pawn.Property.Speed,
        AttackSpeed = pawn.Property.AttackSpeed,
        Features = pawn.FeatureMono.Features.Select(f => f.Colone()).ToList(),
        Roots = pawn.Roots.RootList.Select(r => r.Colone()).ToList(),
    };

    /// <summary>A fresh card with its own clones of the abilities and roots, bound to no unit.</summary>
    public static Card CopyCard(Card card)
    {
        var copy = new Card
        {
            name = card.name,
            HealPoint = card.HealPoint,
            Attack = card.Attack,
            Defence = card.Defence,
            Range = card.Range,
            Speed = card.Speed,
            AttackSpeed = card.AttackSpeed,
            Description = card.Description,
            ifHero = card.ifHero,
        };
        foreach (var feature in card.Features) copy.Features.Add(feature.Colone());
        foreach (var root in card.RootList) copy.RootList.Add(root.Colone());
        return copy;
    }

    // What the battle reads of a unit's template, rebuilt from the unit: its class, card record, the wind-up of its
    // attack and its strikes. The picture and the attack's look are left out: nobody looks at a prediction.
    static UnitTemplate TemplateOf(Pawn pawn) => new(pawn.SceneObject.Name)
    {
        TestCardData = pawn.TestCardData,
        Kind = pawn switch
        {
            SampleWarrior => UnitKind.SampleWarrior,
            SampleArcher => UnitKind.SampleArcher,
            _ => UnitKind.Pawn,
        },
        attackAnim = pawn.attackAnim is { } anim ? new WindUpOnly(anim.qianYao) : null,
        AttackNum = pawn.AttackNum,
        speedInterval = pawn.speedInterval,
    };
}
