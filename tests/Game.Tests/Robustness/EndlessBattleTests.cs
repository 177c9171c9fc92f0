/*
 * Runs the same never-ending content through Simulator.PlayRun and through SoakRunner, and checks
 * that both count the run as neither won nor lost. The constructor prepares the content on disk,
 * and each test then loads it with Temp.Content(). xUnit creates a new instance for each test, so
 * each has its own fixture, disposed afterwards.
 */
using System.Text.Json.Nodes;
using Rootline.Autoplay;
using Rootline.Game.Tests.Flow;
using Rootline.Soak;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Content whose battles cannot end (every unit strikes once a hundred seconds): the run is left after
/// the give-up time and counted as unfinished, with its seed and level, by the simulation and by the soak alike.</summary>
public sealed class EndlessBattleTests : IDisposable
{
    readonly RunFixture _fixture = new("[\"units/t_idle\"]");

    /// <summary>
    /// Rewrites the scene file so that recruitment and the hero lineup offer t_idle alone. This has
    /// to happen before the content is loaded.
    /// </summary>
    public EndlessBattleTests()
    {
        var scenePath = Path.Combine(_fixture.Temp.Root, "scenes/Game.json");
        var scene = JsonNode.Parse(File.ReadAllText(scenePath))!.AsObject();
        scene["recruitPool"] = new JsonArray("units/t_idle");
        scene["heroLineup"] = new JsonArray("units/t_idle");
        File.WriteAllText(scenePath, scene.ToJsonString());
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_simulated_run_with_a_battle_that_cannot_end_is_unfinished_not_lost()
    {
        var record = Simulator.PlayRun(_fixture.Temp.Content(), 21, new AutoPlayerOptions(), 200_000);

        Assert.Equal(RunOutcome.Endless, record.Outcome);
        Assert.Equal(1, Assert.Single(record.Battles).Level);
        // Writing the record as text and reading it back must keep its description.
        Assert.Equal(record.Describe(), RunRecordText.Read(RunRecordText.Write(record)).Describe());

        var stats = new RunStatistics();
        stats.Add(record);
        Assert.Equal((0, 0, 1), (stats.Victories, stats.Defeats, stats.Unfinished));
        // The battle of level 1 was recorded, yet an unfinished run adds nothing to the count of
        // runs that reached it.
        Assert.Equal(0, stats.Reached(1));
        // The rate is matched by pattern only, the other numbers exactly.
        Assert.Matches(@"^runs 1, won 0, lost 0, unfinished 1, [\d.]+ runs/s$", stats.Summary(2.5));
        Assert.Equal("unfinished: seed 21: the battle of level 1 could not end and was left after 300 s", RunStatistics.UnfinishedLine(record, 21));
    }

    [Fact]
    public void The_soak_counts_it_as_unfinished_and_names_its_seed_and_level()
    {
        var report = new SoakRunner(_fixture.Temp.Content(), new SoakOptions { Runs = 1, Seed = 30 }).Run();

        Assert.Equal((0, 0, 1), (report.Victories, report.Defeats, report.Unfinished));
        // A single unfinished run is enough to make the report not clean.
        Assert.False(report.Clean);
        Assert.Contains("unfinished: seed 30: the battle of level 1 could not end", report.Describe());
    }
}
