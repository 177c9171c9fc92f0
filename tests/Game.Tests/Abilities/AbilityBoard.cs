using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Abilities;

/// <summary>A headless world with the fourteen-node board and units built from small card records.</summary>
sealed class AbilityBoard : HeadlessWorld
{
    public readonly GridManager Board;

    static readonly (int Layer, int Number)[] Nodes =
    {
        (1, 1), (2, 1), (2, 2), (3, 1), (3, 2), (3, 3), (3, 4), (4, 1), (4, 2), (4, 3), (4, 4), (5, 1), (5, 2), (6, 1),
    };

    public AbilityBoard()
    {
        Board = World.CreateObject("Grid").AddComponent<GridManager>();
        PawnBuilder.CharaParent = World.CreateObject("Charas");
        for (int i = 0; i < Nodes.Length; i++)
        {
            var (layer, number) = Nodes[i];
            var obj = World.CreateObject($"Node{layer}{number}", Board.SceneObject);
            obj.Transform.Position = new Vector3(layer * 4, number * 3, 0);
            Board.grids.Add(obj.AddComponent<GridNode>(g => { g.layer = layer; g.number = number; }));
            obj.AddComponent<CardPosition>();
            Board.gridTransforms.Add(obj.Transform.Position);
        }
    }

    public GridNode Node(int layer, int number) => Board.GetGridNode(layer, number)!;

    /// <summary>A unit of a side on a node, with its card made from the record and its holders filled.</summary>
    public Pawn Unit(int layer, int number, bool player, float hp = 10, float attack = 1, float defence = 0,
        Feature[]? features = null, Root[]? roots = null, int range = 1, float attackSpeed = 1, bool hero = false)
    {
        var data = new CardData
        {
            Name = "unit", HealPoint = hp, Attack = attack, Defence = defence, Range = range, AttackSpeed = attackSpeed,
            Features = features?.ToList() ?? new(), RootList = roots?.ToList() ?? new(), ifHero = hero,
        };
        var pawn = World.Instantiate(new UnitTemplate("units/test") { TestCardData = data }).GetComponent<Pawn>()!;
        pawn.InitByCardData();
        if (hero)
        {
            // A hero's own rebuild leaves it alone, so it gets its stats and abilities once, as the builder does.
            pawn.Property.InitByCard(pawn.Card);
            pawn.FeatureMono.InitFeaturesByCard(pawn.Card);
        }
        pawn.Roots.InitRootsByCard(pawn.Card);
        pawn.campIsSelf = player;
        var node = Node(layer, number);
        node.Pawn = pawn;
        pawn.gridNode = node;
        pawn.Transform.Position = node.Transform.Position;
        return pawn;
    }

    /// <summary>The end of placement for the units on the board: rebuild from cards, hand roots on, subscribe.</summary>
    public void EndPlacement()
    {
        var units = Board.grids.Select(n => n.Pawn).OfType<Pawn>().ToList();
        foreach (var u in units) u.InitByCard();
        foreach (var u in units) u.ExecuteRoots();
        foreach (var u in units) u.InitFeaturesListen();
    }

    /// <summary>Unsubscribes what the end of placement subscribed, as the end of a battle does.</summary>
    public void EndBattle()
    {
        foreach (var u in Board.grids.Select(n => n.Pawn).OfType<Pawn>()) u.FeatureMono.RemoveFeatures();
    }

    /// <summary>A floating text as it was made: its words, colour and where it starts.</summary>
    public readonly record struct Shown(string Text, ColorF Colour, float X, float Y);

    /// <summary>Adds the floating text layer, with plain text templates.</summary>
    public AbilityBoard WithTexts()
    {
        static Template Text(string name) => new DelegateTemplate(name, root =>
        {
            var label = root.AddComponent<TextLabel>();
            root.AddComponent<SpriteText>(s => { s.text = label; s.floatTime = 1; s.exitTime = 0.5f; });
        });
        World.CreateObject("SpriteTextManager").AddComponent<SpriteTextManager>(m =>
        {
            m.textPrefab = Text("damage");
            m.EffectTextPrefab = Text("effect");
        });
        return this;
    }

    public List<Shown> EffectTexts() => Texts("effect");

    public List<Shown> DamageNumbers() => Texts("damage");

    List<Shown> Texts(string kind) => World.Roots
        .Where(o => o.IsAlive && o.Name == kind)
        .Select(o => o.GetComponent<SpriteText>()!.text!)
        .Select(l => new Shown(l.Text, l.Color, l.Transform.Position.X, l.Transform.Position.Y))
        .ToList();

    /// <summary>True when the text started over the unit (effect texts take one of four small offsets).</summary>
    public bool IsOver(Shown text, Pawn unit)
    {
        var at = unit.Transform.Position;
        return Math.Abs(text.X - at.X) <= 2.5f && Math.Abs(text.Y - at.Y) <= 6f;
    }
}
