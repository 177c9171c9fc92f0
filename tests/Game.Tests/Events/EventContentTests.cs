/*
 * Writes small JSON files into a temporary content folder and reads them through GameContent,
 * EventPools and DeckSetup, checking the values read and the file and field that a
 * ContentException names. The constructor lays down one picture, card, unit and level for the
 * tests to refer to; Event and Choice compose window files on top. xUnit creates a new instance
 * per test case, so each case works in its own folder, which Dispose deletes.
 */
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;

namespace Rootline.Game.Tests.Events;

/// <summary>Event windows, event pools and the deck's sections read from a small content folder of their own.</summary>
public sealed class EventContentTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases and parallel runs out of each other's folders.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "rootline-events-" + Guid.NewGuid().ToString("N"));
    readonly GameContent _content;

    public EventContentTests()
    {
        Directory.CreateDirectory(_root);
        // Created while the folder is still empty: content is looked up when asked for, so files
        // written later are found.
        _content = new GameContent(new ContentFolder(_root));
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.Copy(Path.Combine(ContentFolder.BesideProgram().Root, "sprites", "archer.png"), Path.Combine(_root, "sprites", "archer.png"));
        // References omit the top folder and the extension: "cards/grunt" means
        // Data/cards/grunt.json and "units/grunt" means prefab/units/grunt.json.
        Write("Data/cards/grunt.json", """{"Name": "步兵", "HealPoint": 5, "Attack": 1, "Range": 1, "Speed": 1, "AttackSpeed": 1}""");
        Write("prefab/units/grunt.json", """{"class": "Pawn", "picture": "sprites/archer.png", "card": "cards/grunt"}""");
        Write("Data/levels/one.json", """{"pawns": ["units/grunt"]}""");
    }

    public void Dispose() => Directory.Delete(_root, true);

    void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The effect is inserted as raw JSON, while the text is put between quotes and must not need
    /// escaping.
    /// </summary>
    static string Choice(string effect, string text = "好") => $$"""{"text": "{{text}}", "effect": {{effect}}}""";

    /// <summary>
    /// Returns the path without ".json", the form Get expects. A null choice2 leaves the key out
    /// altogether instead of writing a JSON null.
    /// </summary>
    string Event(string name, string choice1, string? choice2)
    {
        var second = choice2 == null ? "" : $$""", "Choice2": {{choice2}}""";
        Write($"prefab/events/{name}.json", $$"""{"title": "路口", "story": "前方有两条路。", "Choice1": {{choice1}}{{second}}}""");
        return "prefab/events/" + name;
    }

    [Fact]
    public void An_event_window_reads_both_choices_with_their_kinds_and_settings()
    {
        var path = Event("fork",
            Choice("""{"kind": "LevelSelectRandom", "ifGetNewPawn": false, "levelData": "levels/one"}""", "走小路"),
            Choice("""{"kind": "RecruitRandom", "selectPawn": ["units/grunt", "units/grunt"], "description": "收留流民"}"""));
        var template = _content.Get<EventWindowTemplate>(path);

        Assert.Equal("路口", template.Title);
        var first = Assert.IsType<LevelSelectRandom>(template.Choice1);
        // The file does not set ifRandomLevel, so this checks its default.
        Assert.True(first.ifRandomLevel);
        Assert.False(first.ifGetNewPawn);
        // Same, not Equal: a reference and a direct Get must yield one shared object.
        Assert.Same(_content.Get<Rootline.Flow.LevelData>("Data/levels/one"), first.levelData);
        // The effect has no description of its own and takes the button text. The second choice
        // has one, which wins while its button text stays 好.
        Assert.Equal("走小路", first.description);
        var second = Assert.IsType<RecruitRandom>(template.Choice2);
        Assert.Equal(2, second.selectPawn.Count);
        Assert.Equal("收留流民", second.description);
        Assert.Equal("好", template.Choice2Text);
    }

    /// <summary>
    /// The first choice is valid in every row, so the error can come only from Choice2. The
    /// expected field is the full path to the fault, or just "Choice2" when the whole slot is
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("missing slot", null, "Choice2", "is missing")]
    [InlineData("empty random list", """{"kind": "RecruitRandom", "selectPawn": []}""", "Choice2.effect.selectPawn", "at least one")]
    [InlineData("recruit without unit", """{"kind": "Recruit"}""", "Choice2.effect.selectPawn", "is missing")]
    [InlineData("unknown kind", """{"kind": "Teleport"}""", "Choice2.effect.kind", "not a choice kind")]
    [InlineData("fixed squad without squad", """{"kind": "LevelSelectRandom", "ifRandomLevel": false}""", "Choice2.effect.levelData", "is missing")]
    [InlineData("missing unit", """{"kind": "Recruit", "selectPawn": "units/ghost"}""", "Choice2.effect.selectPawn", "does not exist")]
    public void A_broken_event_window_is_refused_naming_file_and_field(string name, string? effect, string field, string problem)
    {
        var path = Event("broken", Choice("""{"kind": "Continue"}"""), effect == null ? null : Choice(effect));
        var error = Assert.Throws<ContentException>(() => _content.Get<EventWindowTemplate>(path));
        // Assert.True is used so that the row's name appears in the failure message.
        Assert.True(error.File == "prefab/events/broken.json", name);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Event_pools_must_each_hold_an_event()
    {
        Event("calm", Choice("""{"kind": "Continue"}"""), Choice("""{"kind": "Recruit", "selectPawn": "units/grunt"}"""));
        // Pools 1 to 8 are valid and only the ninth varies, passed as raw JSON, so an error must
        // point at the last pool.
        string Pools(string ninth) => "{" + string.Join(", ", Enumerable.Range(1, 8).Select(i => $"\"eventPool{i}\": [\"events/calm\"]")) + ", \"eventPool9\": " + ninth + "}";

        var pools = EventPools.Read(JsonNode.Parse("scenes/Game.json", Pools("""["events/calm", "events/calm"]""")), _content);
        // Index 8 is eventPool9, as the list counts from zero. The same event listed twice is kept
        // twice.
        Assert.Equal(2, pools.Pools[8].Count);

        var empty = Assert.Throws<ContentException>(() => EventPools.Read(JsonNode.Parse("scenes/Game.json", Pools("[]")), _content));
        Assert.Equal(("scenes/Game.json", "eventPool9"), (empty.File, empty.Field));
        var missing = Assert.Throws<ContentException>(() =>
            EventPools.Read(JsonNode.Parse("scenes/Game.json", """{"eventPool1": ["events/calm"]}"""), _content));
        // With only eventPool1 present, the first absent pool in order is the one reported.
        Assert.Equal("eventPool2", missing.Field);
    }

    [Fact]
    public void The_deck_sections_need_a_recruit_pool_and_a_hero()
    {
        var setup = DeckSetup.Read(JsonNode.Parse("scenes/Game.json",
            """{"recruitPool": ["units/grunt"], "heroLineup": ["units/grunt"], "hero": "units/grunt", "deck": {"slots": 5}}"""), _content);
        Assert.Single(setup.PawnCardPool);
        Assert.Equal(5, setup.Layout.SlotCount);

        // The hero is present here and the pool is filled in the next case, so each error has a
        // single possible cause.
        var noPool = Assert.Throws<ContentException>(() => DeckSetup.Read(JsonNode.Parse("scenes/Game.json",
            """{"recruitPool": [], "hero": "units/grunt"}"""), _content));
        Assert.Equal(("scenes/Game.json", "recruitPool"), (noPool.File, noPool.Field));
        var noHero = Assert.Throws<ContentException>(() => DeckSetup.Read(JsonNode.Parse("scenes/Game.json",
            """{"recruitPool": ["units/grunt"]}"""), _content));
        Assert.Equal("hero", noHero.Field);
    }
}
