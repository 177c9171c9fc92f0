using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Predict;

/// <summary>
/// One unit on the board as it stands before a battle, in plain values: where it stands, its side, the template it
/// is built from, its card, its live stats and the abilities and roots it holds (a possessed hero's included), each
/// ability with its uses and last cast and each root with its hand-on count. Everything is a copy, so the snapshot
/// shares nothing that a battle changes with the live unit.
/// </summary>
public sealed record UnitSnapshot
{
    public int NodeIndex { get; init; }
    public bool Player { get; init; }
    public bool Hero { get; init; }
    public required UnitTemplate Template { get; init; }
    public required Card Card { get; init; }
    public UnitStats Stats { get; init; }
    public required IReadOnlyList<Feature> Features { get; init; }
    public required IReadOnlyList<Root> Roots { get; init; }

    /// <summary>The same unit built from another template of the same unit (the content's own, with its picture and
    /// the look of its attack, where a replay is watched).</summary>
    public UnitSnapshot WithTemplate(UnitTemplate template) => new()
    {
        NodeIndex = NodeIndex,
        Player = Player,
        Hero = Hero,
        Template = template,
        Card = Card,
        Stats = Stats,
        Features = Features,
        Roots = Roots,
    };

    /// <summary>The unit standing on node <paramref name="nodeIndex"/>, copied.</summary>
    public static UnitSnapshot Of(Pawn pawn, int nodeIndex) => new()
    {
        NodeIndex = nodeIndex,
        Player = pawn.campIsSelf,
        Hero = pawn.ifHero,
        Template = TemplateOf(pawn),
        Card = pawn.Card.Copy(),
        Stats = pawn.Property.Stats,
        Features = pawn.FeatureMono.Features.Select(f => f.CopyAsItStands()).ToList(),
        Roots = pawn.Roots.RootList.Select(r => r.Colone()).ToList(),
    };

    /// <summary>
    /// Builds the unit in the running world under <paramref name="parent"/> and stands it on its node of
    /// <paramref name="board"/>, as placement leaves a unit: with copies of its own, so the snapshot can be stood up
    /// again.
    /// </summary>
    public Pawn StandOn(GridManager board, SceneObject parent)
    {
        var world = parent.World;
        var pawn = world.Instantiate(Template, parent).GetComponent<Pawn>()!;
        var card = Card.Copy();
        card.CurrentPawn = pawn;
        pawn.Card = card;
        pawn.ifHero = Hero;
        pawn.Property.Stats = Stats;
        pawn.FeatureMono.Features.AddRange(Features.Select(f => f.CopyAsItStands()));
        pawn.Roots.RootList = Roots.Select(r => r.Colone()).ToList();
        pawn.campIsSelf = Player;
        // The stat panels only show; where they were built they start switched off.
        pawn.PlacePanel?.SceneObject.SetActive(false);
        pawn.BattlePanel?.SceneObject.SetActive(false);

        var node = board.grids[NodeIndex];
        node.Pawn = pawn;
        pawn.gridNode = node;
        if (node.GetComponent<CardPosition>() is { } slot) pawn.PawnAnchor.SetAnchor(slot);
        pawn.Transform.Position = board.gridTransforms[NodeIndex];
        return pawn;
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
