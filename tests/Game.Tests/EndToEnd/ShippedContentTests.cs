/*
 * Reads the shipped content and checks that it is valid and varied enough. Cards are loaded from
 * the content folder, while pools, deck and events are read from the game scene; the tests then
 * count kinds, triggers and units across them. Another test searches the texts for board
 * coordinates. The minimum numbers are floors, so adding content is fine, but removing it or
 * adding a new ability or event kind can fail a test.
 */
using Features;
using Rootline.Abilities;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Events;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>What the shipped game promises its players: content that reads, and a roster, squads and events wide
/// enough to use every rule of the game.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read from it.
    /// </summary>
    static readonly GameContent Content = GameContent.Shipped();

    [Fact]
    public void The_shipped_content_validates()
    {
        Assert.Null(ContentCheck.FirstProblem(Content));
    }

    [Fact]
    public void The_roster_uses_every_ability_kind_every_battle_trigger_and_roots_of_several_kinds()
    {
        // `Get` takes a name without its extension, so the last five characters, ".json", are cut
        // from each listed file.
        var cards = Content.Folder.List("Data/cards", ".json").Select(f => Content.Get<CardData>(f[..^".json".Length])).ToList();
        // Gathers the abilities on the cards and those their roots carry, skipping roots without
        // one. A `GiveBuff` counts as itself plus the ability it gives, one level deep.
        var abilities = cards.SelectMany(c => c.Features.Concat(c.RootList.Select(r => r.Feature).OfType<Feature>()))
            .SelectMany(f => f is GiveBuff { GivedFeature: { } given } ? new[] { f, given } : new[] { f }).ToList();

        var kinds = abilities.Select(f => f.GetType().Name).ToHashSet();
        // Compares numbers, not names: a new value in the enum needs a card using a further
        // ability class before this passes again.
        Assert.Equal(Enum.GetValues<FeatureEffectType>().Length, kinds.Count);

        // Folds all trigger flags into one value, so an ability on `OnDead` and another on
        // `OnAttack` together leave both bits set.
        var triggers = abilities.Aggregate(Trigger.None, (all, f) => all | f.trigger);
        foreach (var t in new[] { Trigger.OnDead, Trigger.OnBeHit, Trigger.OnAttack, Trigger.OnStart, Trigger.OnTimeUp, Trigger.OnKill, Trigger.OnBeRooted })
            Assert.True(triggers.HasFlag(t), t + " is used by no ability");
        // Nothing raises these two: an ability waiting for them would never work.
        Assert.DoesNotContain(abilities, f => (f.trigger & (Trigger.OnVictory | Trigger.OnPlaced)) != 0);
        // Nor does the help talk of them.
        string help = File.ReadAllText(Path.Combine(Content.Folder.Root, "prefab", "HelpWindow.json"));
        // The two phrases mean "on victory" and "when placed", the same two triggers ruled out
        // above.
        Assert.DoesNotContain("胜利时", help);
        Assert.DoesNotContain("放置时", help);

        var rooted = cards.Where(c => c.RootList.Count > 0).ToList();
        Assert.True(rooted.Count >= 5);
        Assert.Contains(rooted, c => c.RootList.Any(r => r.MaxExecuteNum != 10));
        Assert.Contains(rooted, c => c.RootList.Any(r => r.IfForever));
        Assert.All(cards, c => Assert.False(string.IsNullOrWhiteSpace(c.Description), c.Name));
    }

    [Fact]
    public void No_player_text_names_a_board_node_by_its_numbers()
    {
        // Players read "最后方" and "首领", never the board's internal numbering such as "(1,1)".
        var coordinates = new System.Text.RegularExpressions.Regex(@"[(（]\s*\d+\s*[,，]\s*\d+\s*[)）]");
        // The pattern takes plain and full-width brackets and commas, with spaces allowed: "(1,1)"
        // and "（2， 3）" match, "(12)" does not. Hits are collected so that a failure lists every
        // text at once.
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Content.Folder.Root, "*.json", SearchOption.AllDirectories))
            Strings(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file)), s =>
            {
                if (coordinates.IsMatch(s)) found.Add($"{Path.GetRelativePath(Content.Folder.Root, file)}: {s}");
            });
        // Descriptions returned by the abilities are checked as well, because that text need not
        // be stored in any JSON file.
        var cards = Content.Folder.List("Data/cards", ".json").Select(f => Content.Get<CardData>(f[..^".json".Length]));
        foreach (var card in cards)
            foreach (var f in card.Features.Concat(card.RootList.Select(r => r.Feature).OfType<Feature>()))
                if (coordinates.IsMatch(f.GetDescription())) found.Add($"{card.Name}: {f.GetDescription()}");
        Assert.Empty(found);
    }

    /// <summary>
    /// Visits each string value at any depth. Property names are not visited, and numbers, booleans
    /// and JSON nulls fall through without a call.
    /// </summary>
    static void Strings(System.Text.Json.Nodes.JsonNode? node, Action<string> visit)
    {
        switch (node)
        {
            case System.Text.Json.Nodes.JsonObject o: foreach (var (_, v) in o) Strings(v, visit); break;
            case System.Text.Json.Nodes.JsonArray a: foreach (var v in a) Strings(v, visit); break;
            case System.Text.Json.Nodes.JsonValue v when v.TryGetValue<string>(out var s): visit(s); break;
        }
    }

    [Fact]
    public void The_game_scene_has_full_pools_a_wide_recruit_pool_a_hero_and_events_of_every_kind()
    {
        var scene = Content.Get<GameSceneBuilder>("scenes/Game");
        Assert.Equal(10, scene.LevelPools.Count);
        Assert.All(scene.LevelPools, pool => Assert.True(pool.Count >= 3));

        var deck = DeckSetup.Read(scene.Root, Content);
        Assert.True(deck.PawnCardPool.Distinct().Count() >= 14);
        Assert.True(deck.HeroPrefab!.TestCardData.ifHero);
        Assert.NotEmpty(deck.PrefabPawnDatas);
        Assert.DoesNotContain(deck.PawnCardPool, u => u.TestCardData.ifHero);

        // Units only enemies field: in some squad, never recruitable.
        var squadUnits = scene.LevelPools.SelectMany(p => p).SelectMany(s => s.pawns).OfType<UnitTemplate>().ToHashSet();
        // Compared by name, so a squad's unit counts as recruitable even if it is a different
        // template object. Starting units count as recruitable too.
        var recruitable = deck.PawnCardPool.Concat(deck.PrefabPawnDatas).Select(u => u.Name).ToHashSet();
        Assert.True(squadUnits.Select(u => u.Name).Distinct().Count(n => !recruitable.Contains(n)) >= 6);

        var events = EventPools.Read(scene.Root.Get("events"), Content);
        Assert.All(events.Pools, pool => Assert.True(pool.Count >= 3));
        // The cast throws if a pool holds anything other than a window template.
        var windows = events.Pools.SelectMany(p => p).Cast<EventWindowTemplate>().ToList();
        var effectKinds = windows.SelectMany(w => new[] { w.Choice1, w.Choice2 }).Select(e => e.GetType()).ToHashSet();
        // The sets must be equal: a kind that no event uses fails, and so does a fifth kind not
        // listed here.
        Assert.Equal(new[] { typeof(Continue), typeof(LevelSelectRandom), typeof(Recruit), typeof(RecruitRandom) }.ToHashSet(), effectKinds);
        Assert.All(windows, w => Assert.True(w.Title.Length > 0 && w.Story.Length > 0 && w.Choice1Text.Length > 0 && w.Choice2Text.Length > 0));
    }
}
