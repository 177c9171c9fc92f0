using System.Diagnostics;
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class WinChancePanelTests
{
    // The estimate is worked out on another thread: step frames until the panel shows a figure.
    static string WaitForFigure(RunFixture run, TextLabel label)
    {
        var clock = Stopwatch.StartNew();
        while (label.Text == WinChancePanel.Working && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            run.World.Step();
            Thread.Sleep(1);
        }
        return label.Text;
    }

    [Fact]
    public void While_placing_the_panel_works_out_the_chance_again_after_every_change_and_goes_in_battle()
    {
        using var run = new RunFixture();
        run.StartRun();
        Assert.Equal(TurnStates.Place, run.State);
        var panel = run.World.FindComponent<WinChancePanel>()!;
        var label = panel.Label!;
        run.World.Step();
        Assert.True(panel.Panel!.ActiveInHierarchy);

        // Nobody on the leader's node: the start would be refused, so the panel says what is missing.
        Assert.Equal(WinChancePanel.LeaderMissing, WaitForFigure(run, label));
        Assert.Equal(0f, panel.BarFill!.AnchorMax.X);

        run.Place(run.DeckUnits()[0], 1, 1);
        run.World.Step();
        Assert.Equal(WinChancePanel.Working, label.Text);
        Assert.Equal("胜率 约 100%", WaitForFigure(run, label));
        Assert.Equal(1f, panel.BarFill.AnchorMax.X);

        // A unit's speed changes how the battle goes, so the figure is worked out again.
        var unit = run.World.FindComponent<GridManager>()!.grids.First(n => n.Pawn != null).Pawn!;
        unit.Property.Speed += 1;
        run.World.Step();
        Assert.Equal(WinChancePanel.Working, label.Text);
        WaitForFigure(run, label);

        run.PressStartBattle();
        run.World.Step();
        Assert.False(panel.Panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_hero_ability_coming_off_its_cooldown_or_spending_a_use_while_placing_has_the_chance_worked_out_again()
    {
        using var run = new RunFixture(heroMode: true);
        run.StartRun();
        var label = run.World.FindComponent<WinChancePanel>()!.Label!;
        run.World.Step();
        WaitForFigure(run, label);

        // Cast a moment ago, in the battle before: a battle started now would wait out its cooldown.
        var hero = run.World.FindComponent<GridManager>()!.GetGridNode(1, 1)!.Pawn!;
        var heal = new LifeSteal { trigger = Trigger.OnTimeUp, CD = 60, HealValue = 5, maxTriggerNum = 6, lastSpellTime = run.World.Clock.Time };
        hero.FeatureMono.Features.Add(heal);
        run.World.Step();
        Assert.Equal(WinChancePanel.Working, label.Text);
        string figure = WaitForFigure(run, label);
        Assert.NotEqual(WinChancePanel.Working, figure);

        // The figure stands while the cooldown runs, and is worked out again in the frame it is over.
        do
        {
            Assert.Equal(figure, label.Text);
            run.World.Step();
        } while (!heal.ReadyAt(run.World.Clock.Time));
        Assert.Equal(WinChancePanel.Working, label.Text);

        WaitForFigure(run, label);
        heal.triggerNum = heal.maxTriggerNum;
        run.World.Step();
        Assert.Equal(WinChancePanel.Working, label.Text);
    }

    [Theory]
    [InlineData(0.0, "胜率 约 0%")]
    [InlineData(0.615, "胜率 约 62%")]
    [InlineData(0.625, "胜率 约 63%")]
    [InlineData(1.0, "胜率 约 100%")]
    public void The_chance_reads_in_whole_percent(double chance, string text) => Assert.Equal(text, WinChancePanel.Text(chance));
}
