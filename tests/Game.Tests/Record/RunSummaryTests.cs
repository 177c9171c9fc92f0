using Rootline.Content;
using Rootline.Engine;
using Rootline.Game.Tests.Flow;
using Rootline.Record;

namespace Rootline.Game.Tests.Record;

/// <summary>The run summary the menu shows after a run.</summary>
public class RunSummaryTests
{
    static List<string> Texts(RunFixture run) =>
        run.World.Find("RunSummary")!.GetComponentsInChildren<TextLabel>().Select(t => t.Text).ToList();

    [Fact]
    public void After_a_defeat_the_menu_shows_the_level_the_wins_the_time_the_seed_and_the_team()
    {
        using var run = new RunFixture("[\"units/t_sniper\"]");
        Assert.Null(run.World.Find("RunSummary"));
        run.StartRun();
        var team = run.DeckUnits();
        run.Place(team[0], 1, 1);
        run.PressStartBattle();
        run.StepWhile("Battle");
        run.World.StepSeconds(3f);
        Assert.Equal("Start", run.World.CurrentScene);

        var summary = BattleRecorder.instance!.Run!;
        Assert.Equal((RunEnd.Defeat, 1, 0), (summary.End, summary.LevelReached, summary.BattlesWon));
        Assert.Equal(team.Count, summary.Team.Count);
        Assert.True(summary.SecondsPlayed > 2f);
        var texts = Texts(run);
        Assert.Contains("上一局 · 失败", texts);
        Assert.Contains("到达关卡：第1关", texts);
        Assert.Contains("胜场：0", texts);
        Assert.Contains($"种子：{Rootline.Settings.RunSeed.SeedOf(run.World)}", texts);
        Assert.Contains($"用时：{RunSummaryBuilder.Clock(summary.SecondsPlayed)}", texts);
        Assert.Contains("t_champion  1000/100/0/1/1.5", texts);
    }

    [Fact]
    public void A_run_left_after_a_win_names_its_best_unit_by_damage_and_a_new_run_starts_a_fresh_record()
    {
        using var run = new RunFixture();
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        run.PressStartBattle();
        run.StepWhile("Battle");
        run.World.Find("ExitButton")!.GetComponent<Button>()!.Click();
        run.World.Find(SceneNames.LeaveRunWindow)!.FindChild(SceneNames.ConfirmButtonPath)!
            .GetComponent<Button>()!.Click();
        run.World.Step();

        var summary = BattleRecorder.instance!.Run!;
        Assert.Equal((RunEnd.Left, 1), (summary.End, summary.BattlesWon));
        Assert.Equal(("t_champion", 100f), summary.BestUnit);
        Assert.Contains("最佳单位：t_champion（伤害100）", Texts(run));
        Assert.Contains("上一局 · 中途退出", Texts(run));

        run.StartRun();
        Assert.NotSame(summary, BattleRecorder.instance!.Run);
        Assert.Equal(RunEnd.Playing, BattleRecorder.instance.Run!.End);
    }
}
