using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Board;

/// <summary>
/// A headless board of fourteen nodes with units made in code from in-memory card records: no scene, no level
/// manager, no turn cycle. Every unit's end-of-battle check request is counted in <see cref="EndChecks"/>.
/// </summary>
sealed class BattleBoard : HeadlessWorld
{
    public readonly GridManager Board;
    public readonly TestAnim Anim = new();
    public int EndChecks;

    public BattleBoard(int seed = 1, bool heroMode = false) : base(seed)
    {
        Board = BoardBuilder.Build(World, null, BoardLayout.Default);
        if (heroMode)
        {
            World.CreateObject("GameManager").AddComponent<GameManager>(g => g.ifHeroMode = true);
        }
    }

    public GridNode Node(int layer, int number) => Board.GetGridNode(layer, number)!;

    /// <summary>Parses "P11 E42 P31h": side (P player, E enemy), layer, number, and h for a hero.</summary>
    public List<Pawn> Units(string layout)
    {
        var list = new List<Pawn>();
        foreach (var token in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            list.Add(Unit(token[1] - '0', token[2] - '0', token[0] == 'P', hero: token.EndsWith('h')));
        return list;
    }

    /// <summary>A unit built from a unit template with an in-memory card, standing on (layer, number).</summary>
    public Pawn Unit(int layer, int number, bool player, float hp = 10, float attack = 1, float defence = 0,
        int range = 1, float attackSpeed = 1, bool hero = false, int attackNum = 1, UnitKind kind = UnitKind.Pawn,
        params Feature[] features)
    {
        var data = new CardData
        {
            Name = "test unit", HealPoint = hp, Attack = attack, Defence = defence, Range = range,
            AttackSpeed = attackSpeed, ifHero = hero,
        };
        data.Features.AddRange(features);
        var template = new UnitTemplate("unit")
        {
            TestCardData = data, attackAnim = Anim, AttackNum = attackNum, Kind = kind,
            Picture = "sprites/archer.png",
        };
        var pawn = World.Instantiate(template).GetComponent<Pawn>()!;
        pawn.InitByCardData();
        if (hero)
        {
            // A hero's stats are given once when it is built; its card alone leaves them untouched.
            pawn.Property.InitByCard(pawn.Card);
            pawn.FeatureMono.InitFeaturesByCard(pawn.Card);
        }
        pawn.campIsSelf = player;
        pawn.EndCheckAsked += _ => EndChecks++;
        Place(pawn, layer, number);
        // The player's units belong to the slot of the node they were put on, as placement leaves them.
        if (player) pawn.PawnAnchor.SetAnchor(Node(layer, number).GetComponent<CardPosition>()!);
        return pawn;
    }

    /// <summary>Links unit and node both ways and puts the unit on the node's landing point.</summary>
    public void Place(Pawn pawn, int layer, int number)
    {
        var node = Node(layer, number);
        node.Pawn = pawn;
        pawn.gridNode = node;
        pawn.Transform.Position = Board.gridTransforms[GridManager.GetGridNum(layer, number)];
    }

    /// <summary>What the battle state does when the battle begins.</summary>
    public void StartBattle() => BattleSetup.StartBattle(Board);

    public (int layer, int number)? Where(Pawn pawn) => pawn.gridNode is { } n ? (n.layer, n.number) : null;
}

/// <summary>An attack presentation that only records its calls, with a chosen wind-up.</summary>
sealed class TestAnim : AttackAnim
{
    public readonly List<Pawn> Played = new();
    public readonly List<(Pawn Self, Pawn Target)> Effects = new();

    public override void PlayAnim(Pawn self) => Played.Add(self);
    public override void PlayEffect(Pawn self, Pawn target) => Effects.Add((self, target));
}
