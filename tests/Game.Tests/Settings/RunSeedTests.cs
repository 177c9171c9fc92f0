using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Presentation;
using Rootline.Settings;

namespace Rootline.Game.Tests.Settings;

/// <summary>The run's seed: digits in the menu's field give the run the same digits on the command line give, an
/// empty field a fresh seed each run, and the game screen shows the seed.</summary>
public class RunSeedTests
{
    // What the first placement shows: the dealt deck (the log line of the deal) and the squad on the enemy half.
    static string FirstPlacement(SettingsWorld s)
    {
        s.StartRun();
        string deal = s.W.Log.Texts.Last(t => t.StartsWith("Starting deck: "));
        var enemies = GridManager.instance!.grids.Select(n => n.Pawn?.TestCardData.Name ?? "-");
        return deal + " | " + string.Join(",", enemies);
    }

    [Fact]
    public void Digits_typed_into_the_field_give_the_same_first_squad_and_deal_as_the_same_seed_on_the_command_line()
    {
        const int Seed = 4242;
        string fromCommandLine;
        using (var a = new SettingsWorld(seed: Seed, seedField: Seed.ToString()))
        {
            Assert.Equal(Seed.ToString(), a.World.Find("SeedField")!.GetComponent<TextField>()!.Text);
            fromCommandLine = FirstPlacement(a);
            Assert.Equal(RunSeedLabel.TextOf(Seed), a.World.Find("RunSeed")!.GetComponent<TextLabel>()!.Text);
            // The field keeps its digits, so the next run from the menu is the same run again.
            a.BackToMenu();
            Assert.Equal(fromCommandLine, FirstPlacement(a));
        }

        // Another program run that has already played a run of its own: the typed seed starts it all over.
        using var b = new SettingsWorld(seed: 77);
        string own = FirstPlacement(b);
        Assert.NotEqual(fromCommandLine, own);
        b.BackToMenu();
        b.Click("SeedField");
        b.Host.Type(Seed.ToString());
        b.World.Step();
        Assert.Equal(fromCommandLine, FirstPlacement(b));
        Assert.Contains("Run seed " + Seed, b.W.Log.Texts);
    }

    [Fact]
    public void An_empty_field_plays_the_programs_seed_first_and_a_fresh_seed_each_later_run_and_shows_it()
    {
        using var s = new SettingsWorld(seed: 5);
        var seen = new List<int>();
        for (int run = 0; run < 3; run++)
        {
            FirstPlacement(s);
            int seed = RunSeed.Of(s.World)!.Current!.Value;
            Assert.Equal(RunSeedLabel.TextOf(seed), s.World.Find("RunSeed")!.GetComponent<TextLabel>()!.Text);
            seen.Add(seed);
            s.BackToMenu();
        }
        Assert.Equal(5, seen[0]);
        Assert.Equal(3, seen.Distinct().Count());
        Assert.Equal("", RunSeed.Of(s.World)!.FieldText);
    }

    [Theory]
    [InlineData("-", false)]
    [InlineData("12-3", false)]
    [InlineData("99999999999", false)]
    [InlineData("-2147483648", true)]
    [InlineData(" 17 ", true)]
    public void A_field_that_holds_no_seed_says_so_and_does_not_start(string text, bool valid)
    {
        using var s = new SettingsWorld();
        s.Click("SeedField");
        s.Host.Type(text.Trim());
        s.World.Step();
        s.ClickAt(new System.Numerics.Vector2(40, 1040));
        var hint = s.World.Find("SeedRow")!.FindChild("Hint")!.GetComponent<TextLabel>()!;
        Assert.Equal(valid ? SeedFieldBuilder.Hint : SeedFieldBuilder.InvalidHint, hint.Text);

        s.Click("StartButton");
        s.World.StepFrames(3);
        Assert.Equal(valid ? GameSetup.GameScene : GameSetup.StartScene, s.World.CurrentScene);
    }

    [Theory]
    [InlineData("-")]
    [InlineData("99999999999")]
    [InlineData("31337")]
    public void Enter_in_the_field_starts_the_run_with_its_seed_as_the_start_button_does_and_a_field_holding_no_seed_starts_nothing(string text)
    {
        using var s = new SettingsWorld(seed: 3);
        bool valid = RunSeed.TryParse(text, out var typed);
        s.Click("SeedField");
        s.Host.Type(text);
        s.Host.PressKey(Key.Enter);
        s.World.StepFrames(3);
        var field = s.World.Find("SeedField")?.GetComponent<TextField>();
        if (valid)
        {
            Assert.Equal(GameSetup.GameScene, s.World.CurrentScene);
            Assert.Equal(typed, RunSeed.Of(s.World)!.Current);
            return;
        }
        Assert.Equal(GameSetup.StartScene, s.World.CurrentScene);
        Assert.Equal(SeedFieldBuilder.InvalidHint, s.World.Find("SeedRow")!.FindChild("Hint")!.GetComponent<TextLabel>()!.Text);
        Assert.True(field!.HasFocus);
        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void The_daily_run_plays_the_days_seed_whatever_the_field_holds_and_typing_that_seed_plays_it_again()
    {
        var today = DailySeed.Today();
        int daily = DailySeed.For(today);
        // A seed of the day alone: the same date gives the same seed, neighbouring days others, all positive.
        Assert.Equal(daily, DailySeed.For(DateOnly.FromDateTime(DateTime.UtcNow)));
        var days = Enumerable.Range(0, 400).Select(d => DailySeed.For(new DateOnly(2027, 1, 1).AddDays(d))).ToList();
        Assert.All(days, s => Assert.True(s > 0));
        Assert.Equal(days.Count, days.Distinct().Count());
        Assert.Equal("每日挑战 2027-01-04 · 种子 " + DailySeed.For(new DateOnly(2027, 1, 4)), DailySeed.Label(new DateOnly(2027, 1, 4)));

        using var s = new SettingsWorld(seed: 9, seedField: "123");
        Assert.Equal(DailySeed.Label(today), s.World.Find("DailyLabel")!.GetComponent<TextLabel>()!.Text);
        s.Click("DailyButton");
        for (int i = 0; i < 30 && LevelManager.instance?.Brain?.CurrentState?.Name != TurnStates.Place; i++) s.World.Step();
        Assert.Equal(daily, RunSeed.Of(s.World)!.Current);
        Assert.Equal(DailySeed.Label(today, twoLines: true), s.World.Find("RunSeed")!.GetComponent<TextLabel>()!.Text);
        string deal = s.W.Log.Texts.Last(t => t.StartsWith("Starting deck: "));
        var enemies = string.Join(",", GridManager.instance!.grids.Select(n => n.Pawn?.TestCardData.Name ?? "-"));
        s.BackToMenu();
        // The field kept its own digits; typing the day's seed instead plays the daily run again, as an ordinary one.
        Assert.Equal("123", RunSeed.Of(s.World)!.FieldText);
        RunSeed.Of(s.World)!.FieldText = daily.ToString();
        string again = FirstPlacement(s);
        Assert.Equal(deal + " | " + enemies, again);
        Assert.Null(RunSeed.Of(s.World)!.Daily);
        Assert.Equal(RunSeedLabel.TextOf(daily), s.World.Find("RunSeed")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_daily_runs_name_in_the_corner_stays_clear_of_the_level_bar_on_the_smallest_screen(int textSize)
    {
        using var s = new SettingsWorld(seed: 9);
        s.Host.ScreenSize = new System.Numerics.Vector2(1280, 720);
        s.Settings.Change(x => x with { TextSize = textSize });
        s.Click("DailyButton");
        for (int i = 0; i < 30 && LevelManager.instance?.Brain?.CurrentState?.Name != TurnStates.Place; i++) s.World.Step();
        var frame = new DrawList();
        s.World.BuildDrawList(frame);
        var label = frame.UiItems.Single(d => d.Kind == UiDrawKind.Text && d.Source?.SceneObject.Name == "RunSeed");
        var letters = TextSizeLayoutTests.Letters(label, s.World.Host.TextMeasurer);
        var bar = s.RectOf("LevelProgress");
        var gear = s.RectOf("SettingsButton");
        Assert.True(letters.XMax < bar.X, $"the seed's letters end at {letters.XMax}, the level bar begins at {bar.X}");
        Assert.True(letters.X > gear.XMax && letters.Y >= gear.Y - 0.5f && letters.YMax <= gear.YMax + 0.5f,
            $"the seed's letters at {letters} leave the gear's row {gear}");
    }
}
