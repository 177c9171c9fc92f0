/*
 * Drives whole runs through RunFixture in a stepped world and ends them by defeat, by winning the
 * tenth battle or by leaving after a win. What the run left behind is then read in two places: the
 * labels under the RunSummary object, and the Run and Battle records on BattleRecorder.instance.
 * The order matters: start the run, place units, press start, step until the battle state ends,
 * then let the scene change before looking at the menu. The recorder is reached through a static
 * instance, so its records can be compared by reference across scenes.
 */
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Record;

namespace Rootline.Game.Tests.Record;

/// <summary>The run summary the menu shows after a run.</summary>
public class RunSummaryTests
{
    /// <summary>
    /// Call it only once a run has ended and the menu stands, for before the first run Find gives
    /// null. Assert.Contains on this list needs a whole label to match, not a part of one.
    /// </summary>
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
        run.StepWhile(TurnStates.Battle);
        // Nothing is clicked here: the game must return to the menu by itself within these three
        // seconds.
        run.World.StepSeconds(3f);
        Assert.Equal("Start", run.World.CurrentScene);

        var summary = BattleRecorder.instance!.Run!;
        // A lost first battle counts as level 1 reached but adds no win.
        Assert.Equal((RunEnd.Defeat, 1, 0), (summary.End, summary.LevelReached, summary.BattlesWon));
        Assert.Equal(team.Count, summary.Team.Count);
        // Only a lower bound is held, and the label below is compared with the clock text of this
        // same value, so the battle's exact length doesn't matter.
        Assert.True(summary.SecondsPlayed > 2f);
        var texts = Texts(run);
        Assert.Contains("上一局 · 失败", texts);
        Assert.Contains("到达关卡：第1关", texts);
        Assert.Contains("胜场：0", texts);
        Assert.Contains($"种子：{Rootline.Settings.RunSeed.SeedOf(run.World)}", texts);
        Assert.Contains($"用时：{RunSummaryBuilder.Clock(summary.SecondsPlayed)}", texts);
        // Its speed in the hover panel's words.
        Assert.Contains("t_champion  1000/100/0/1/一般", texts);
    }

    [Fact]
    public void After_a_defeat_the_menu_opens_the_lost_battle_and_says_the_switches_were_turned_on_until_one_is_touched()
    {
        using var run = new RunFixture("[\"units/t_sniper\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        run.World.StepSeconds(3f);
        Assert.Equal("Start", run.World.CurrentScene);
        var lost = BattleRecorder.instance!.Battle!;
        Assert.False(lost.PlayerWon);

        run.World.Find(RunSummaryBuilder.RecapButtonName)!.GetComponent<Button>()!.Click();
        run.World.Step();
        var recap = run.World.FindComponent<Rootline.UI.BattleRecap>()!;
        Assert.True(recap.IsOpen);
        Assert.Same(lost, recap.Shown);
        recap.Close();

        run.World.Find(RunSummaryBuilder.LogButtonName)!.GetComponent<Button>()!.Click();
        run.World.Step();
        var log = run.World.FindComponent<Rootline.UI.BattleLogPanel>()!;
        Assert.True(log.IsOpen);
        // The lines are trimmed and joined before comparing, so the closing sentence is found even
        // when it is spread over several lines.
        Assert.EndsWith("战斗结束：敌方胜利", string.Concat(log.Lines.Select(l => l.Text.Trim())));

        var notice = run.World.Find("DefeatModesNotice");
        Assert.True(notice is { ActiveInHierarchy: true }, "the notice beside the switches");
        // Line breaks are taken out because the label may wrap the sentence.
        Assert.Contains(notice!.GetComponentsInChildren<TextLabel>(), t => t.Text.Replace("\n", "") == StartSceneBuilder.DefeatModesText);
        // Touching this single switch is enough to hide the notice.
        run.World.Find("HeroToggle")!.GetComponent<Toggle>()!.IsOn = false;
        run.World.Step();
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_tenth_battle_no_recap_stands_over_the_sweep_and_the_menu_offers_that_battle()
    {
        using var run = new RunFixture();
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        // Setting the level before the battle starts makes this one battle count as the tenth,
        // without playing nine others.
        Rootline.Flow.LevelManager.instance!.level = Rootline.Flow.LevelManager.LastLevel;
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        run.World.StepSeconds(4f);
        Assert.False(run.World.FindComponent<Rootline.UI.BattleRecap>()!.IsOpen);
        var tenth = BattleRecorder.instance!.Battle!;
        Assert.Equal((10, true), (tenth.Level, tenth.PlayerWon));

        run.World.Find("uiFive")!.FindChild("Panel/BackButton")!.GetComponent<Button>()!.Click();
        run.World.Step();
        Assert.Equal("Start", run.World.CurrentScene);
        run.World.Find(RunSummaryBuilder.RecapButtonName)!.GetComponent<Button>()!.Click();
        run.World.Step();
        // The same object, not an equal one: the battle's record must outlive the change of scene.
        Assert.Same(tenth, run.World.FindComponent<Rootline.UI.BattleRecap>()!.Shown);
    }

    [Fact]
    public void A_run_left_after_a_win_names_its_best_unit_by_damage_and_a_new_run_starts_a_fresh_record()
    {
        using var run = new RunFixture();
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        // Leaving takes two clicks, the exit button and then the confirmation in its window.
        run.World.Find("ExitButton")!.GetComponent<Button>()!.Click();
        run.World.Find(SceneNames.LeaveRunWindow)!.FindChild(SceneNames.ConfirmButtonPath)!
            .GetComponent<Button>()!.Click();
        run.World.Step();

        var summary = BattleRecorder.instance!.Run!;
        Assert.Equal((RunEnd.Left, 1), (summary.End, summary.BattlesWon));
        // The unit's name is paired with its damage, which the label prints as a whole number.
        Assert.Equal(("t_champion", 100f), summary.BestUnit);
        Assert.Contains("最佳单位：t_champion（伤害100）", Texts(run));
        Assert.Contains("上一局 · 中途退出", Texts(run));

        run.StartRun();
        // The old summary is still held here, so this shows that a new run replaces the record
        // instead of resetting it in place.
        Assert.NotSame(summary, BattleRecorder.instance!.Run);
        Assert.Equal(RunEnd.Playing, BattleRecorder.instance.Run!.End);
    }
}
