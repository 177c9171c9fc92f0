using System.Text.Json.Nodes;
using Features;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>
/// The automatic player in a whole game, from the menu, through the pointer: a hero without abilities against a
/// brute it cannot outlast, and in the deck a unit without attack whose health at the start would let the hero
/// outlast it.
/// </summary>
public class PossessionRunTests
{
    const int FrameLimit = 20_000;
    const string Bulk = "[{\"kind\": \"PropertyChange\", \"trigger\": [\"OnStart\"], \"TargetProperty\": \"HealPoint\", \"TargetPawn\": \"Self\", \"MutiValue\": 1, \"AddValue\": 100}]";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_possession_mode_the_player_drags_the_unit_that_wins_onto_the_hero_and_without_it_never_tries(bool possession)
    {
        using var run = new RunFixture(squad: "[null, null, null, \"units/t_brute\", null, null, null]", shown: false, edit: r =>
        {
            r.Unit("t_plain_hero", hp: 30, attack: 3, range: 1, attackSpeed: 1, hero: true);
            r.Unit("t_wall", hp: 1, attack: 0, range: 1, attackSpeed: 1, features: Bulk);
            r.Unit("t_brute", hp: 40, attack: 5, range: 1, attackSpeed: 1);
            r.SetScene("heroLineup", new JsonArray("units/t_wall"));
            r.SetScene("hero", "units/t_plain_hero");
        });
        var player = AutoPlayer.Attach(run.World, new HeadlessPointer(run.W.Host),
            new AutoPlayerOptions { HeroMode = true, PossessionMode = possession, SpeedUp = false });

        for (int i = 0; i < FrameLimit && LevelManager.instance?.Brain?.CurrentState?.Name != TurnStates.Battle; i++)
        {
            run.World.Step();
            // A drop on the hero outside possession mode would be turned down with this notice.
            Assert.NotEqual(DropRules.HeroStays, run.World.Single<DeckNotice>()?.label?.Text);
        }
        Assert.Equal(TurnStates.Battle, run.State);

        var hero = run.Node(1, 1).Pawn!;
        Assert.True(hero.ifHero);
        var wall = GridManager.instance!.grids.Select(n => n.Pawn).Concat(run.DeckUnits()).OfType<Pawn>()
            .Where(p => p.IsAlive && p.SceneObject.Name == "t_wall").Distinct().ToList();
        if (possession)
        {
            // The unit is gone from board and deck; the hero holds its ability.
            Assert.Empty(wall);
            Assert.IsType<PropertyChange>(Assert.Single(hero.FeatureMono.Features));
        }
        else
        {
            // The unit went to the board like any other; the hero kept what it had.
            Assert.Same(Assert.Single(wall), Assert.Single(wall).gridNode?.Pawn);
            Assert.Empty(hero.FeatureMono.Features);
        }

        for (int i = 0; i < FrameLimit && player.Record.Battles.Count == 0; i++) run.World.Step();
        var battle = Assert.Single(player.Record.Battles);
        Assert.Equal((possession, possession), (battle.Possessed, battle.Won));

        // The mark survives the line a simulate worker hands back, and the table counts it, in that mode only.
        string line = RunRecordText.Write(player.Record);
        Assert.Equal(line, RunRecordText.Write(RunRecordText.Read(line)));
        Assert.Equal(possession, RunRecordText.Read(line).Battles[0].Possessed);
        var stats = new RunStatistics();
        stats.Add(RunRecordText.Read(line));
        stats.Add(RunRecordText.Read(line.Replace("*", "")));
        var possessions = stats.Table().Split('\n').Where(l => l.StartsWith("possessions", StringComparison.Ordinal));
        Assert.Equal(possession ? new[] { "possessions of the hero: 1 in 1 of 2 runs, by level 1: 1" } : Array.Empty<string>(), possessions);
    }
}
