using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Soak;

namespace Rootline.Game.Tests.Robustness;

/// <summary>
/// A short soak of the shipped game (the long ones run with `rootline soak`): whole runs in the three modes with the
/// automatic player, random input in every situation, and planted faults that the soak must catch and place.
/// </summary>
public class SoakTests
{
    static SoakReport Soak(SoakOptions options)
    {
        return new SoakRunner(GameContent.Shipped(), options).Run();
    }

    [Fact]
    public void Runs_in_every_mode_end_in_victory_or_defeat_with_every_rule_kept()
    {
        var report = Soak(new SoakOptions { Runs = 90, Seed = 500 });

        Assert.True(report.Clean, report.Describe());
        Assert.Equal(90, report.Victories + report.Defeats);
        Assert.All(Enum.GetValues<SoakMode>(), mode => Assert.Equal(30, report.ByMode[mode].Runs));
        Assert.True(report.BaselineChecks > 90, report.Describe());
    }

    [Fact]
    public void Random_input_in_every_situation_breaks_no_rule()
    {
        var report = Soak(new SoakOptions { Runs = 0, Seed = 902, RandomFrames = 200_000 });

        Assert.True(report.ViolationCount == 0, report.Describe());
        Assert.True(report.RandomFrames >= 200_000);
        foreach (var situation in Situation.All.Except(new[] { Situation.Loading }))
            Assert.True(report.Coverage.GetValueOrDefault(situation) > 30, $"little random input in the {situation}:\n{report.Describe()}");
        Assert.True(report.RandomRuns > 1, report.Describe());
    }

    // Breaks a rule at the first battle of every run: the unit on (1,1) forgets its node.
    sealed class Saboteur : Component
    {
        public string Fault = "";

        protected override void OnFrame()
        {
            if (LevelManager.instance?.Brain?.CurrentState?.Name != TurnStates.Battle) return;
            switch (Fault)
            {
                // Put away while still standing on its node, as only a finished death may leave a unit.
                case "put away" when GridManager.instance?.GetGridNode(1, 1)?.Pawn is { } leader:
                    leader.SceneObject.SetActive(false);
                    break;
                case "error":
                    throw new InvalidOperationException("planted error");
            }
        }
    }

    [Theory]
    [InlineData("put away", "node (1,1) holds")]
    [InlineData("error", "error: System.InvalidOperationException: planted error")]
    public void A_planted_fault_is_reported_with_its_run_seed_and_frame_and_ends_only_that_run(string fault, string expected)
    {
        var report = Soak(new SoakOptions
        {
            Runs = 2,
            Seed = 70,
            Prepare = world =>
            {
                var obj = world.CreateObject("Saboteur");
                world.KeepAcrossLoads(obj);
                obj.AddComponent<Saboteur>(s => s.Fault = fault);
            },
        });

        Assert.False(report.Clean);
        Assert.Equal(2, report.ViolationCount);
        Assert.Equal(2, report.Broken);
        Assert.Equal(new[] { (0, 70), (1, 71) }, report.Violations.Select(v => (v.Run, v.Seed)));
        Assert.All(report.Violations, v =>
        {
            Assert.Contains(expected, v.What);
            Assert.True(v.Frame > 0);
            Assert.StartsWith($"run {v.Run} (seed {v.Seed}), frame {v.Frame}: ", v.ToString());
        });
    }
}
