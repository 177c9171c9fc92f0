/*
 * Checks the codex on two levels. The first test reads the entries built from the shipped content
 * and compares them with the unit files and with known units. The others drive the window in a
 * SettingsWorld with clicks, wheel notches and keys, stepping the world so that layout and input
 * take effect, and then measure rows on the screen. The screen size is set before the first step
 * and the codex is opened by its button before its rows are read.
 */
using Rootline.Codex;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Game.Tests.Settings;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

/// <summary>The codex: every unit of the content in its group with where it is met, opened from the menu and the
/// help, scrolled with the wheel and closed with Esc.</summary>
public class CodexTests
{
    [Fact]
    public void Every_unit_is_listed_once_in_its_group_with_the_levels_events_and_summoners_that_bring_it()
    {
        var content = GameContent.Shipped();
        var entries = Codex.Codex.Of(content);
        // Both sides are sorted the same way and compared as whole sequences, so a missing unit,
        // an extra one and one listed twice all fail.
        var files = content.Folder.List("prefab/units", ".json").Select(f => Path.GetFileNameWithoutExtension(f)).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(files, entries.Select(e => e.Unit.Name).OrderBy(n => n, StringComparer.Ordinal));
        // Sorting by group must change nothing: the entries already come in the order of the
        // CodexGroup values.
        Assert.Equal(entries.OrderBy(e => e.Group).Select(e => e.Group), entries.Select(e => e.Group));

        CodexEntry Of(string name) => entries.Single(e => e.Unit.Name == name);
        Assert.Equal(CodexGroup.Hero, Of("hero_lord").Group);
        Assert.Equal("英雄模式的英雄", Of("hero_lord").WhereMet);
        // The lich is a hero of the enemy's side: an enemy, met at its level, never taken for the player's hero.
        Assert.True(Of("lich").Unit.TestCardData.ifHero);
        Assert.Equal(CodexGroup.Enemy, Of("lich").Group);
        Assert.Equal("关卡：第10关", Of("lich").WhereMet);
        Assert.Equal("hero_lord", Assert.Single(entries, e => e.Group == CodexGroup.Hero).Unit.Name);
        Assert.Equal(CodexGroup.Summoned, Of("wolf").Group);
        Assert.Contains("驯狼人", Of("wolf").SummonedBy);
        Assert.Equal(CodexGroup.Enemy, Of("goblin").Group);
        Assert.Contains("第1关", Of("goblin").Levels);
        Assert.Equal(CodexGroup.Recruitable, Of("archer").Group);
        Assert.True(Of("archer").InRecruitPool);
        Assert.Contains("受伤的盾卫", Of("shield_guard").Events);
        Assert.NotEmpty(Of("archer").Events);
        // This would pass on an empty selection, but the lich and the goblin were found in the
        // enemy group above.
        Assert.All(entries.Where(e => e.Group == CodexGroup.Enemy), e => Assert.NotEmpty(e.Levels));
        Assert.Contains("关卡：第1关", Of("goblin").WhereMet);
    }

    [Fact]
    public void It_opens_from_the_menu_and_the_help_scrolls_a_row_a_notch_keeps_inside_its_panel_and_closes_with_Esc()
    {
        // The fixed seed keeps the run started further down the same each time.
        using var s = new SettingsWorld(seed: 2);
        s.Host.ScreenSize = new System.Numerics.Vector2(1280, 720);
        s.World.Step();
        s.Click("CodexButton");
        var codex = s.World.FindComponent<CodexWindow>()!;
        Assert.True(codex.IsOpen);
        var panel = s.RectOf("CodexWindow/Panel");
        void AssertShownRowsInside()
        {
            var shown = codex.Rows.Where(r => r.ActiveSelf).ToList();
            // Without a least count the loop below would pass on a window that shows no rows.
            Assert.True(shown.Count >= 3, $"{shown.Count} rows shown");
            foreach (var row in shown)
            {
                var r = s.World.UI.ScreenRectOf(row.GetComponent<RectTransform>()!)!.Value;
                // Touching the panel's edge still counts as inside; a row cut by any of the four
                // sides fails.
                Assert.True(r.X >= panel.X && r.XMax <= panel.XMax && r.Y >= panel.Y && r.YMax <= panel.YMax, $"{row.Name} at {r} outside {panel}");
            }
        }
        AssertShownRowsInside();

        // The wheel down the list a row a notch, as far as the last row, and back.
        s.Host.PointerPosition = panel.Center;
        // The count only has to exceed the notches needed. Turning on past the end must leave the
        // last row shown, which the next assertions check.
        for (int i = 0; i < 60; i++)
        {
            s.Host.TurnWheel(-1);
            s.World.Step();
        }
        Assert.True(codex.Rows[^1].ActiveSelf);
        AssertShownRowsInside();
        // One notch back from the end must move the list a little, not throw it to the top.
        s.Host.TurnWheel(1);
        s.World.Step();
        Assert.True(codex.FirstRow > 0);

        // The same words as the hover panel: a unit's abilities and roots as its card gives them.
        var bard = s.World.Find("Entry bard")!;
        var card = Content(s).Get<UnitTemplate>("prefab/units/bard").TestCardData;
        // The expected text comes from the card, so a change to the unit's data needs no change
        // here. Line breaks at either end are trimmed because the label is expected without them.
        Assert.Equal(Status.AbilityList(card.Features, card.RootList).Trim('\n'), bard.FindChild("Abilities")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(Codex.Codex.Stats(card), bard.FindChild("Stats")!.GetComponent<TextLabel>()!.Text);

        s.Key(Key.Escape);
        Assert.False(codex.IsOpen);

        // From the help of a run: over the help, and Esc closes the codex first.
        s.StartRun();
        s.Click("HelpButton");
        s.Click("HelpCodexButton");
        // Looked up again, so the check does not rest on the window found in the menu before the
        // run started.
        codex = s.World.FindComponent<CodexWindow>()!;
        Assert.True(codex.IsOpen);
        s.Key(Key.Escape);
        Assert.False(codex.IsOpen);
        // One Esc closes only the window on top; the help under it must still be showing.
        Assert.True(s.World.Find("HelpWindow")!.ActiveInHierarchy);
    }

    [Fact]
    public void Every_rows_words_keep_off_the_rows_frame()
    {
        using var s = new SettingsWorld(seed: 2);
        s.Host.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        s.World.Step();
        s.Click("CodexButton");
        var codex = s.World.FindComponent<CodexWindow>()!;
        const float Padding = 8f;
        var problems = new List<string>();
        for (int first = 0; first < codex.Rows.Count; first++)
        {
            // ScrollBy takes a difference, not a target: with row 3 first and row 4 wanted it is
            // given 1. Stepping through all the rows brings each one into view at some point.
            codex.ScrollBy(first - codex.FirstRow);
            var frame = new DrawList();
            s.World.BuildDrawList(frame);
            foreach (var d in frame.UiItems.Where(d => d.Kind == UiDrawKind.Text && d.Source is TextLabel))
            {
                var row = d.Source!.SceneObject.Parent;
                // Leaves out labels that are not direct children of a codex row, such as those of
                // other windows, and the group headings.
                if (row == null || !codex.Rows.Contains(row) || row.Name.StartsWith("Heading", StringComparison.Ordinal)) continue;
                var box = s.World.UI.ScreenRectOf(row.GetComponent<RectTransform>()!)!.Value;
                var letters = TextSizeLayoutTests.Letters(d, s.World.Host.TextMeasurer);
                // Measures the drawn letters and not the label's box, and only at the bottom and
                // right, where long text runs out. With the row ending at 500, letters may reach
                // 492.
                if (letters.YMax > box.YMax - Padding || letters.XMax > box.XMax - Padding)
                    problems.Add($"{row.Name} {d.Source.SceneObject.Name}: letters end at {letters.YMax}, the row at {box.YMax}");
            }
        }
        // Problems are gathered over the whole list and reported together. Once the list can
        // scroll no further the same frame is measured again, so identical lines are dropped.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    static GameContent Content(SettingsWorld s) => s.World.Single<GameContent>()!;
}
