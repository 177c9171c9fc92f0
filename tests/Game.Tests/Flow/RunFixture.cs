using System.Text.Json.Nodes;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

/// <summary>
/// The shipped menu and game scenes over a copy of the content whose roster, squads and events are small test
/// pieces: a strong player unit ("t_champion"), a one-blow enemy ("t_dummy"), a long-range killer ("t_sniper") and
/// calm events. The run is started through the menu's start button, as a player starts it.
/// </summary>
sealed class RunFixture : IDisposable
{
    public readonly TempContent Temp = new();
    public readonly FlowWorld W;
    public GameWorld World => W.World;
    public int MenuLoads;

    /// <summary><paramref name="edit"/>, when given, changes the content further before the game reads it.</summary>
    public RunFixture(string squad = "[\"units/t_dummy\"]", bool heroMode = false, bool shown = true, Action<RunFixture>? edit = null)
    {
        W = new FlowWorld(shown: shown);
        Unit("t_champion", hp: 1000, attack: 100, range: 1, attackSpeed: 2);
        Unit("t_hero", hp: 1000, attack: 100, range: 1, attackSpeed: 2, hero: true);
        Unit("t_dummy", hp: 1, attack: 0, range: 1, attackSpeed: 0.2f);
        Unit("t_sniper", hp: 5000, attack: 1000, range: 6, attackSpeed: 3);
        Unit("t_idle", hp: 1000, attack: 0, range: 1, attackSpeed: 0.01f);
        Temp.Write("prefab/events/t_calm.json",
            "{\"title\": \"休整\", \"Choice1\": {\"text\": \"继续前进\", \"effect\": {\"kind\": \"Continue\"}}, \"Choice2\": {\"text\": \"继续前进\", \"effect\": {\"kind\": \"Continue\"}}}");
        SetSquads(squad);

        var scenePath = Path.Combine(Temp.Root, "scenes/Game.json");
        var scene = JsonNode.Parse(File.ReadAllText(scenePath))!.AsObject();
        scene["recruitPool"] = new JsonArray("units/t_champion");
        scene["heroLineup"] = new JsonArray("units/t_champion");
        scene["hero"] = "units/t_hero";
        var events = new JsonObject();
        for (int i = 1; i <= 9; i++) events["eventPool" + i] = new JsonArray("events/t_calm");
        scene["events"] = events;
        File.WriteAllText(scenePath, scene.ToJsonString());
        edit?.Invoke(this);
        Temp.WriteStandIns();

        GameSetup.Install(World, Temp.Content());
        World.LoadScene("Start");
        GameManager.instance!.ifHeroMode = heroMode;
        World.Step();
    }

    /// <summary>Writes a unit and its card; <paramref name="features"/> is the card's list of abilities (JSON).</summary>
    public void Unit(string id, float hp, float attack, int range, float attackSpeed, bool hero = false, string features = "[]")
    {
        Temp.Write($"Data/cards/{id}.json",
            $"{{\"Name\": \"{id}\", \"HealPoint\": {hp}, \"Attack\": {attack}, \"Range\": {range}, \"Speed\": 3, \"AttackSpeed\": {attackSpeed}, \"ifHero\": {(hero ? "true" : "false")}, \"Features\": {features}}}");
        Temp.Write($"prefab/units/{id}.json",
            $"{{\"class\": \"{(range > 1 ? "SampleArcher" : "SampleWarrior")}\", \"picture\": \"sprites/goblin.png\", \"card\": \"cards/{id}\"}}");
    }

    /// <summary>Changes one field of the game scene.</summary>
    public void SetScene(string field, JsonNode value)
    {
        var scenePath = Path.Combine(Temp.Root, "scenes/Game.json");
        var scene = JsonNode.Parse(File.ReadAllText(scenePath))!.AsObject();
        scene[field] = value;
        File.WriteAllText(scenePath, scene.ToJsonString());
    }

    /// <summary>Every level's every squad becomes <paramref name="pawns"/> (a JSON list).</summary>
    public void SetSquads(string pawns)
    {
        for (int level = 1; level <= 10; level++)
            for (int k = 1; k <= 3; k++)
                Temp.Write($"Data/levels/level{level:00}_{k}.json", $"{{\"pawns\": {pawns}}}");
    }

    /// <summary>Clicks the menu's start button and steps the frame in which the run begins.</summary>
    public LevelManager StartRun()
    {
        World.RegisterScene("Start", WrapMenu());
        World.Find("StartButton")!.GetComponent<Button>()!.Click();
        World.Step();
        World.Step();
        return LevelManager.instance!;
    }

    Action<GameWorld> WrapMenu()
    {
        var content = Temp.Content();
        var start = content.Get<Rootline.Content.StartSceneBuilder>("scenes/Start");
        return w =>
        {
            MenuLoads++;
            start.Build(w);
        };
    }

    public string State => LevelManager.instance!.Brain!.CurrentState!.Name;

    public GridNode Node(int layer, int number) => GridManager.instance!.GetGridNode(layer, number)!;

    public List<Pawn> DeckUnits() =>
        World.Find("Deck")!.GetComponent<DeckMono>()!.CardPositions.Select(s => s.Pawn).OfType<Pawn>().ToList();

    /// <summary>Puts a unit on a board node as a drop from the deck does.</summary>
    public void Place(Pawn pawn, int layer, int number)
    {
        var node = Node(layer, number);
        if (pawn.gridNode is { } old && old.Pawn == pawn) old.Pawn = null;
        node.Pawn = pawn;
        pawn.gridNode = node;
        pawn.PawnAnchor.SetAnchor(node.GetComponent<CardPosition>()!);
    }

    public void PressStartBattle() => LevelManager.instance!.PlaceOverButton!.GetComponent<Button>()!.Click();

    /// <summary>Steps until the turn leaves <paramref name="state"/> or the time runs out; answers the seconds taken.</summary>
    public float StepWhile(string state, float maxSeconds = 30)
    {
        float start = World.Clock.Time;
        while (State == state && World.Clock.Time - start < maxSeconds) World.Step();
        return World.Clock.Time - start;
    }

    public List<int> EnemyIndices() =>
        GridManager.instance!.grids.Select((n, i) => (n, i)).Where(x => x.n.Pawn is { campIsSelf: false }).Select(x => x.i).ToList();

    public void Dispose() => Temp.Dispose();
}
