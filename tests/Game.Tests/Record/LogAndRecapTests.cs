/*
 * Plays short battles in a game scene and checks what the battle log and the recap show, by key,
 * wheel and click on one side and by labels, rows and screen rectangles on the other. Battle sets
 * up a run with two units placed, the test starts the fight with PressStartBattle, and StepWhile
 * runs it until the battle state ends. The recap tests then take at least one more step before
 * they look, since the windows react to the end of a battle in a later frame. Input put on the
 * host is read in a world step, so a step has to come between an input and its check.
 */
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Record;
using Rootline.UI;

namespace Rootline.Game.Tests.Record;

/// <summary>The battle log panel and the recap, driven through the real game scene.</summary>
public class LogAndRecapTests
{
    /// <summary>
    /// The step is part of the press: the world reads the key while it steps, so the caller can
    /// check the outcome at once.
    /// </summary>
    static void Press(RunFixture run, Key key)
    {
        run.W.Host.PressKey(key);
        run.World.Step();
    }

    /// <summary>
    /// Leaves the run in placement with the fight not yet started, so a test can still change the
    /// screen size, the text scale or the level. The caller owns the fixture and disposes it.
    /// </summary>
    static RunFixture Battle(string squad = "[\"units/t_idle\", \"units/t_dummy\"]", bool shown = true)
    {
        var run = new RunFixture(squad, shown: shown);
        run.StartRun();
        // DeckUnits is asked again for the second unit, so index 0 there means the first of the
        // deck as it stands after this placement.
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        return run;
    }

    [Fact]
    public void The_log_follows_the_battle_newest_last_coloured_by_side_scrolls_back_and_keeps_the_last_battle_after_it()
    {
        using var run = Battle("[\"units/t_idle\", \"units/t_idle\", \"units/t_idle\", \"units/t_idle\", \"units/t_dummy\"]");
        var log = run.World.FindComponent<BattleLogPanel>()!;
        Assert.False(log.IsOpen);
        run.PressStartBattle();
        Press(run, Key.L);
        Assert.True(log.IsOpen);

        // The battle needs time to write more lines than the panel shows, or there would be
        // nothing above the view to scroll back to.
        run.World.StepSeconds(20f);
        var battle = BattleRecorder.instance!.Battle!;
        Assert.True(log.Lines.Count > 30, $"only {log.Lines.Count} lines");
        // Newest last means that the joined lines end as the newest entry's sentence ends. Four
        // characters are compared because a long sentence is broken over several lines and need
        // not stand in the log in one piece.
        Assert.EndsWith(RecordText.Line(battle, battle.Entries[^1])[^4..], string.Concat(log.Lines.Select(l => l.Text)));
        var blow = battle.Entries.First(e => e.Kind == RecordKind.Blow);
        // The first eight characters hold the time and the start of the striker's name, as in "1.5
        // 剑士甲", which is enough to find the line where the blow begins. The colour follows the
        // side of the striker, not of the unit struck.
        var colour = log.Lines.First(l => l.Text.StartsWith(RecordText.Line(battle, blow)[..8])).Color;
        Assert.Equal(SidePalette.Standard.TextOf(battle.Unit(blow.Source)!.IsPlayer), colour);

        // Scrolled back, the view stays on the same lines while the battle adds more below.
        var panelRect = run.World.Find("BattleLog")!.GetComponent<RectTransform>()!;
        var centre = run.World.UI.ScreenRectOf(panelRect)!.Value;
        // The pointer is put on the middle of the panel before the wheel turns, so that the wheel
        // is turned over the log.
        run.W.Host.PointerPosition = new(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
        run.W.Host.TurnWheel(1);
        run.World.Step();
        int scrolled = log.Scroll;
        Assert.True(scrolled is > 0 and <= 3);
        int linesThen = log.Lines.Count;
        run.World.StepSeconds(2f);
        // Scroll counts lines back from the newest, so a view that stays put must grow by the
        // number of lines added. From a scroll of 3, five new lines give 8.
        Assert.Equal(scrolled + log.Lines.Count - linesThen, log.Scroll);

        run.StepWhile(TurnStates.Battle, maxSeconds: 120);
        Assert.Equal(TurnStates.Event, run.State);
        run.World.Step();
        Assert.True(log.IsOpen);
        // The closing sentence may be broken too, and its later lines are indented. Trimming each
        // line before joining puts the sentence together again.
        Assert.Contains("战斗结束：我方胜利", string.Concat(log.Lines.Select(l => l.Text.Trim())));
        Press(run, Key.L);
        Assert.False(log.IsOpen);
    }

    [Fact]
    public void At_a_large_text_size_the_top_row_never_shows_the_cut_off_end_of_an_entry()
    {
        using var run = Battle("[\"units/t_idle\", \"units/t_idle\", \"units/t_idle\", \"units/t_idle\", \"units/t_dummy\"]");
        run.World.UI.TextScale = 1.5f;
        var log = run.World.FindComponent<BattleLogPanel>()!;
        run.PressStartBattle();
        Press(run, Key.L);
        // These two counts keep the test from passing on nothing: looked counts the frames where
        // the log held more lines than rows, continued the indented rows seen in them. Both must
        // be above zero at the end.
        int continued = 0, looked = 0;
        for (int frame = 0; frame < 1200 && run.State == TurnStates.Battle; frame++)
        {
            run.World.Step();
            var shown = log.rows.Where(r => r.SceneObject.ActiveSelf).ToList();
            // While the whole log fits, no entry can be cut at the top, so such frames say nothing
            // and are not counted.
            if (log.Lines.Count <= shown.Count) continue;
            looked++;
            // The rows run from the bottom up, so the top row is the last one in the list that
            // holds text. Active rows above it may be blank.
            var top = shown.Last(r => r.Text.Length > 0);
            // A leading space marks a line that carries on an entry begun above. At the top it
            // would be an end without its beginning.
            Assert.False(top.Text.StartsWith(' '), $"the top row shows \"{top.Text}\"");
            // The rows below hold the lines in order, an entry's going-on lines among them.
            continued += shown.Count(r => r.Text.StartsWith(' '));
        }
        Assert.True(looked > 0 && continued > 0, $"a full log was seen {looked} times, with {continued} going-on lines");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_open_log_takes_at_most_a_fifth_of_the_screen_width_at_the_left_edge_in_type_large_enough_to_read(int width, int height)
    {
        using var run = Battle();
        run.W.Host.ScreenSize = new(width, height);
        Press(run, Key.L);
        var rect = run.World.UI.ScreenRectOf(run.World.Find("BattleLog")!.GetComponent<RectTransform>()!)!.Value;
        // The limit is 256 px at a width of 1280 and 204.8 px at 1024. The lower bound of 1 turns
        // down a panel with no width, which would otherwise fit any screen.
        Assert.InRange(rect.Width, 1, width / 5f);
        Assert.InRange(rect.X, 0, width / 5f);
        // Type is sized in reference units of a 1080 px screen, where nothing may be smaller than 18.
        var line = run.World.Find("BattleLog")!.FindChild("Line0")!.GetComponent<TextLabel>()!;
        Assert.True(line.FontSize >= 18, $"lines are set in {line.FontSize}");
    }

    [Fact]
    public void A_won_battle_opens_the_recap_in_front_of_the_event_with_every_unit_and_the_best_marked_and_a_click_closes_it()
    {
        using var run = Battle();
        var recap = run.World.FindComponent<BattleRecap>()!;
        var button = run.World.Find("RecapButton")!;
        Assert.False(button.ActiveSelf);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        // StepWhile stops when the state changes, and the recap gets this further step to open.
        run.World.Step();
        Assert.True(recap.IsOpen);
        Assert.Equal(run.World.Find("Recap"), TopWindows.Of(run.World).Open.Last());

        var battle = recap.Shown!;
        var rows = run.World.Find("Recap")!.GetComponentsInChildren<TextLabel>().Select(t => t.Text).ToList();
        // A row's name may be followed by more, such as the word for a fallen unit, so only its
        // beginning is compared.
        foreach (var unit in battle.Units) Assert.Contains(rows, t => t.StartsWith(unit.Label));
        var best = BattleRecap.Best(battle)!;
        // Only the player's units compete for the mark. The damage is compared and not the unit,
        // so two units with equal damage do not fail the test.
        Assert.Equal(battle.Units.Where(u => u.IsPlayer).Max(u => u.DamageDealt), best.DamageDealt);
        Assert.Single(rows, t => t == BattleRecap.BestMark);
        Assert.Contains(GeneralNumber.Format(best.DamageDealt), rows);

        // The log opened over the recap stands above it and its dimming: the pointer meets the log there.
        Press(run, Key.L);
        var log = run.World.Find("BattleLog")!;
        var logRect = run.World.UI.ScreenRectOf(log.GetComponent<RectTransform>()!)!.Value;
        // HitTest returns the object that takes the pointer, which may be a child of the log,
        // hence the walk up through IsUnder.
        var met = run.World.UI.HitTest(logRect.Center);
        Assert.True(met != null && IsUnder(met.SceneObject, log),
            $"the pointer meets {met?.SceneObject.Name} over the open log");
        // The log is closed before the help is opened, so the hit test below is about the help and
        // the recap alone.
        Press(run, Key.L);
        // So does the help opened by H: its close button takes the click.
        Press(run, Key.H);
        var close = run.World.Find(HelpWindowBuilder.CloseButtonName)!;
        var closeRect = run.World.UI.ScreenRectOf(close.GetComponent<RectTransform>()!)!.Value;
        Assert.True(run.World.UI.HitTest(closeRect.Center) is { } onHelp && IsUnder(onHelp.SceneObject, close), "the help's close button is covered");
        Press(run, Key.H);

        // A click on the backdrop closes the recap and leaves its button active. The button opens
        // it again without another battle, and Escape closes it the second time.
        run.World.Find("Recap")!.FindChild("Backdrop")!.GetComponent<Button>()!.Click();
        Assert.False(recap.IsOpen);
        Assert.True(button.ActiveSelf);
        button.GetComponent<Button>()!.Click();
        Assert.True(recap.IsOpen);
        Press(run, Key.Escape);
        Assert.False(recap.IsOpen);
    }

    // The longest card names of the game, marked as the second of their card, summoned and fallen.
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void In_the_recap_the_longest_names_never_meet_the_best_tag_and_every_name_is_set_in_one_size(int textSize)
    {
        using var run = Battle();
        run.W.Host.ScreenSize = new(1280, 720);
        run.World.UI.TextScale = textSize / 100f;
        // The names are read from the shipped card files, so a longer name added later is tested
        // without a change here.
        var names = Directory.GetFiles(Path.Combine(GameContent.Shipped().Folder.Root, "Data", "cards"), "*.json")
            .Select(f => System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(f))!["Name"]!.GetValue<string>())
            .OrderByDescending(n => n.Length).Take(4).ToList();
        var battle = new BattleHistory { Level = 2, PlayerWon = true };
        // Each name gives three units: one of the player's, a second of the player's that fell,
        // and an enemy that fell. Four names make twelve rows. Two units of one card on one side
        // are what brings the marks into the labels, and odd numbers are summoned.
        for (int i = 0; i < names.Count; i++)
        {
            battle.AddUnit(names[i], isPlayer: true, isHero: false, summoned: i % 2 == 1, layer: 1, number: i, health: 10);
            var second = battle.AddUnit(names[i], isPlayer: true, isHero: false, summoned: i % 2 == 1, layer: 2, number: i, health: 10);
            second.Deaths = 1;
            // These run from 10 to 13. The 50 given after the loop goes to the first fallen unit
            // of the player's, which has the longest name, and so puts it ahead of the rest.
            second.DamageDealt = 10 + i;
            battle.AddUnit(names[i], isPlayer: false, isHero: false, summoned: false, layer: 4, number: i, health: 10).Deaths = 1;
        }
        // The best is the longest name, fallen.
        battle.Units.First(u => u.IsPlayer && u.Deaths == 1).DamageDealt = 50;
        // The recap opened after a won battle, then shown with these units.
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        run.World.Step();
        var recap = run.World.FindComponent<BattleRecap>()!;
        Assert.True(recap.IsOpen);
        // The hand-made battle replaces the real one in the window that is already open, and the
        // step after it comes before the drawing is collected.
        recap.Open(battle);
        run.World.Step();

        var frame = new DrawList();
        run.World.BuildDrawList(frame);
        var measurer = run.World.Host.TextMeasurer;
        var items = frame.UiItems.ToList();
        // Climbs from a label to the recap row that holds it, known by a name beginning with "Row"
        // and a child called "Best". Text outside such a row gives null and is left out.
        static SceneObject? RowOf(SceneObject? o)
        {
            for (; o != null; o = o.Parent) if (o.Name.StartsWith("Row") && o.FindChild("Best") != null) return o;
            return null;
        }
        var rowNames = items.Where(d => d.Kind == UiDrawKind.Text && d.Source is TextLabel t && RowOf(t.SceneObject) != null
                                        && t.Text.Length > 0 && names.Any(n => t.Text.StartsWith(n[..1])))
            .ToList();
        // The labels were picked by no more than the first character of a name, so the count
        // checks the pick: one label for each unit.
        Assert.Equal(battle.Units.Count, rowNames.Count);
        foreach (var d in rowNames)
        {
            var letters = Rootline.Game.Tests.Presentation.TextSizeLayoutTests.Letters(d, measurer);
            var row = RowOf(d.Source!.SceneObject)!;
            var rowTag = run.World.UI.ScreenRectOf(row.FindChild("Best")!.GetComponent<RectTransform>()!)!.Value;
            // The tag's column is measured in each row, marked or not, so a name may not run into
            // it even where no tag is drawn.
            Assert.True(letters.XMax <= rowTag.X, $"\"{string.Concat(d.Lines!)}\" ends at {letters.XMax}, the tag's column starts at {rowTag.X}");
        }
        Assert.Contains(rowNames, d => string.Concat(d.Lines!).EndsWith(" 倒下"));
        Assert.Single(rowNames.Select(d => d.FontPixels).Distinct());
        Assert.Single(items, d => d.Kind == UiDrawKind.Text && d.Lines!.Contains(BattleRecap.BestMark));
    }

    [Fact]
    public void Where_nobody_looks_the_recap_has_no_rows_but_opens_as_tall_and_closes_with_a_click_all_the_same()
    {
        var panels = new List<Rect?>();
        // The same squad fights twice, first shown and then not, so panels[0] comes from the shown
        // run and panels[1] from the other.
        foreach (bool shown in new[] { true, false })
        {
            using var run = Battle(squad: "[\"units/t_idle\", \"units/t_dummy\", \"units/t_dummy\", \"units/t_dummy\"]", shown: shown);
            var recap = run.World.FindComponent<BattleRecap>()!;
            run.PressStartBattle();
            run.StepWhile(TurnStates.Battle);
            run.World.Step();
            Assert.True(recap.IsOpen);
            var window = run.World.Find("Recap")!;
            Assert.Equal(shown, window.GetComponentsInChildren<TextLabel>(true).Any(t => t.Text == BattleRecap.BestMark));
            panels.Add(run.World.UI.ScreenRectOf(window.FindChild("Panel")!.GetComponent<RectTransform>()!));
            window.FindChild("Backdrop")!.GetComponent<Button>()!.Click();
            Assert.False(recap.IsOpen);
        }
        // Two missing rectangles would compare as equal, so the first must be there before the two
        // are compared.
        Assert.NotNull(panels[0]);
        Assert.Equal(panels[0], panels[1]);
    }

    [Fact]
    public void The_recap_button_goes_when_the_next_battle_starts()
    {
        using var run = Battle("[\"units/t_dummy\"]");
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        run.World.Step();
        // The way to the next battle: close the recap, answer the event, skip the choice of a
        // card. Only then is the run back in placement, where the button must still be active.
        run.World.FindComponent<BattleRecap>()!.Close();
        Rootline.Events.ChoiceEventManager.instance!.choiceEvent!.OnChoiceButton1();
        Rootline.Deck.CardManager.instance!.SkipChoose();
        Assert.Equal(TurnStates.Place, run.State);
        run.World.Step();
        Assert.True(run.World.Find("RecapButton")!.ActiveSelf);
        run.PressStartBattle();
        run.World.Step();
        Assert.False(run.World.Find("RecapButton")!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_level_opens_no_recap_over_the_closing_sweep()
    {
        using var run = Battle();
        // Set after the run has started and before the fight, so that winning this one battle ends
        // the run.
        Rootline.Flow.LevelManager.instance!.level = Rootline.Flow.LevelManager.LastLevel;
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        // Elsewhere one step is enough for the recap to open, so three give it ample time to
        // appear if it wrongly would.
        run.World.StepFrames(3);
        Assert.True(Rootline.Flow.LevelManager.instance!.over);
        Assert.False(run.World.FindComponent<BattleRecap>()!.IsOpen);
        Assert.False(run.World.Find("RecapButton")!.ActiveSelf);
    }

    [Fact]
    public void A_lost_battle_opens_no_recap_before_the_defeat_panel()
    {
        using var run = Battle("[\"units/t_sniper\"]");
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        // A loss leads to End, where a win leads to Event. This makes sure that the battle was
        // lost before the missing recap is taken as the result.
        Assert.Equal(TurnStates.End, run.State);
        run.World.StepFrames(3);
        Assert.False(run.World.FindComponent<BattleRecap>()!.IsOpen);
    }

    /// <summary>
    /// The walk begins at the object itself, so a root counts as being under itself. It ends with
    /// false when there is no further parent.
    /// </summary>
    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
