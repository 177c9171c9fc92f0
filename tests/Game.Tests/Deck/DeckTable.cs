using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Deck;

/// <summary>
/// A headless table for the deck: the shipped board layout, the deck row, the recruitment window, a camera over
/// both, a level manager that allows dragging and the two mode switches. Pointer helpers drag and click the way
/// a player does, through screen points.
/// </summary>
sealed class DeckTable : HeadlessWorld
{
    public readonly GridManager Board;
    public readonly DeckMono Deck;
    public readonly ChooseWindow Window;
    public readonly CardManager Cards;
    public readonly LevelManager Levels;
    public readonly GameManager Modes;
    public readonly Camera Camera;
    public readonly LevelSelector Selector;
    public readonly ChoiceEventManager Events;

    public DeckTable(IEnumerable<UnitTemplate>? pool = null, int seed = 1, bool heroMode = false,
        bool possession = false, DeckLayout? layout = null, UnitTemplate? hero = null,
        IEnumerable<UnitTemplate>? heroLineUp = null, bool shown = true) : base(seed, shown: shown)
    {

        var cameraObj = World.CreateObject("Main Camera");
        cameraObj.Transform.Position = new Vector3(-4f, -42f, -24f);
        cameraObj.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        Camera = cameraObj.AddComponent<Camera>();
        World.MainCamera = Camera;

        Modes = World.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.ifHeroMode = heroMode;
            g.ifPossessionMode = possession;
        });

        var chara = World.CreateObject("charaParent");
        var levelsObj = World.CreateObject("LevelManager");
        Selector = levelsObj.AddComponent<LevelSelector>();
        Levels = levelsObj.AddComponent<LevelManager>(m =>
        {
            m.charaParent = chara;
            m.levelSelector = Selector;
        });

        Board = BoardBuilder.Build(World, null, BoardLayout.Default);
        Window = ChooseWindowBuilder.Build(World);
        var setup = new DeckSetup
        {
            PawnCardPool = (pool ?? new[] { Unit("pool") }).ToList(),
            PrefabPawnDatas = (heroLineUp ?? Array.Empty<UnitTemplate>()).ToList(),
            HeroPrefab = hero,
            Layout = layout ?? new DeckLayout(),
        };
        Deck = DeckBuilder.Build(World, setup, Window);
        Cards = CardManager.instance!;
        Events = new EventPools().Build(World);
        World.Step();
    }

    /// <summary>Gives every level the same squads and starts a run: its first tick deals the deck and places.</summary>
    public void StartRun(params LevelData[] squads)
    {
        for (int level = 1; level <= 10; level++) Selector.GetPool(level)!.AddRange(squads);
        Levels.GameStart();
        World.Step();
        Assert.Equal(TurnStates.Place, State);
    }

    public string State => Levels.Brain!.CurrentState!.Name;

    /// <summary>The state transfers the turn cycle has written to the log, as "from>to".</summary>
    public List<string> Transfers => Log.Texts.Where(t => t.StartsWith("State transfer from "))
        .Select(t => t["State transfer from ".Length..].Replace(" to ", ">")).ToList();

    /// <summary>A squad of the given units from the enemy's rear node on.</summary>
    public static LevelData Squad(params string[] names) =>
        new() { pawns = names.Select(n => (UnitTemplate?)Unit(n)).ToList() };

    /// <summary>An event window made in code.</summary>
    public static EventWindowTemplate EventWindow(ChoiceEffect first, ChoiceEffect second, string name = "events/test") =>
        new(name) { Title = "岔路", Story = "选一条路。", Choice1Text = "左", Choice2Text = "右", Choice1 = first, Choice2 = second };

    /// <summary>Fills every deck slot.</summary>
    public void FillDeck()
    {
        while (Deck.HasFreeSlot) AddToDeck(Unit("filler"));
    }

    /// <summary>A unit template with an in-memory card.</summary>
    public static UnitTemplate Unit(string name, float hp = 10, float attack = 2, float defence = 0, bool hero = false,
        params Feature[] features)
    {
        var data = new CardData
        {
            Name = name, HealPoint = hp, Attack = attack, Defence = defence, Range = 1, AttackSpeed = 1,
            ifHero = hero, Description = name + " description",
        };
        data.Features.AddRange(features);
        return new UnitTemplate("units/" + name) { TestCardData = data, Picture = "sprites/archer.png" };
    }

    public GridNode Node(int layer, int number) => Board.GetGridNode(layer, number)!;

    public CardPosition NodeSlot(int layer, int number) => Node(layer, number).GetComponent<CardPosition>()!;

    public CardPosition DeckSlot(int index) => Deck.CardPositions[index];

    /// <summary>A player unit built into the deck's first free slot.</summary>
    public Pawn AddToDeck(UnitTemplate template)
    {
        Assert.True(Deck.GetOneCardPosition(out var slot));
        Assert.True(Deck.AddNewCard(template));
        return slot!.Pawn!;
    }

    /// <summary>A player unit from the deck, put on a node by the drag path's own links (no pointer).</summary>
    public Pawn OnBoard(UnitTemplate template, int layer, int number)
    {
        var pawn = AddToDeck(template);
        var node = Node(layer, number);
        pawn.gridNode = node;
        node.Pawn = pawn;
        Assert.True(pawn.PawnAnchor.SetAnchor(NodeSlot(layer, number)));
        return pawn;
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point on the unit's standing picture, where the pointer finds it.</summary>
    public Vector2 ScreenOf(Pawn pawn) => Screen(pawn.Transform.Position + new Vector3(0f, 0.5f, -0.866f) * 1.2f);

    public Vector2 ScreenOf(CardPosition slot) => Screen(slot.Transform.Position);

    public void PointAt(Vector2 screen)
    {
        Host.PointerPosition = screen;
        World.Step();
    }

    /// <summary>Presses on the unit and moves the pointer to <paramref name="to"/>, still holding.</summary>
    public void PickUp(Pawn pawn, Vector2 to)
    {
        PointAt(ScreenOf(pawn));
        Host.PressPrimary();
        World.Step();
        PointAt(Vector2.Lerp(ScreenOf(pawn), to, 0.5f));
        PointAt(to);
    }

    /// <summary>A whole drag: press on the unit, move, release over <paramref name="to"/>.</summary>
    public void Drag(Pawn pawn, Vector2 to)
    {
        PickUp(pawn, to);
        Host.ReleasePrimary();
        World.Step();
        World.Step();
    }

    public void Drag(Pawn pawn, CardPosition to) => Drag(pawn, ScreenOf(to));

    /// <summary>Clicks the centre of a user-interface element.</summary>
    public void Click(SceneObject element)
    {
        var rect = World.UI.ScreenRectOf(element.GetComponent<RectTransform>()!)!.Value;
        Host.PointerPosition = rect.Center;
        World.Step();
        Host.PressPrimary();
        World.Step();
        Host.ReleasePrimary();
        World.Step();
    }
}
