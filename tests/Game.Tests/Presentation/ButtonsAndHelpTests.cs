/*
 * Checks small HUD pieces and the help window, each test in a PresentationWorld of its own. The
 * tests move time with Step or StepSeconds, feed the pointer through the host or click buttons
 * directly, then read which scene objects are active. Input shows its effect only after a step, so
 * the order of input, step and assertion matters. The last two tests open no window: they read the
 * help content and hold it against the settings captions and the page height.
 */
using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Settings;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class ButtonsAndHelpTests
{
    static SceneObject Canvas(PresentationWorld w)
    {
        var obj = w.World.CreateObject("HUD");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>();
        return obj;
    }

    [Fact]
    public void The_hint_goes_three_seconds_after_the_first_of_two_shows()
    {
        var w = new PresentationWorld();
        var tips = HudPieces.CreateTips(Canvas(w), "请先放一个单位");
        w.World.Step();
        tips.Show();
        w.World.StepSeconds(2f);
        // Shown again at 2 s, but the hide of the first show stands: the hint is still up at 2.95
        // s and gone at 3.05 s.
        tips.Show();
        w.World.StepSeconds(0.95f);
        Assert.True(tips.SceneObject.ActiveSelf);
        w.World.StepSeconds(0.1f);
        Assert.False(tips.SceneObject.ActiveSelf);

        // The second show's hide is still due, at five seconds, and cuts a show at four short.
        w.World.StepSeconds(1f);
        tips.Show();
        w.World.StepSeconds(0.9f);
        Assert.True(tips.SceneObject.ActiveSelf);
        w.World.StepSeconds(0.1f);
        Assert.False(tips.SceneObject.ActiveSelf);
        // A show after every pending hide has passed lasts its full three seconds.
        w.World.StepSeconds(2.1f);
        // The show at about 4.05 s left a hide due at 7.05 s. The clock now stands near 7.15 s, so
        // no older hide can cut this show short.
        tips.Show();
        w.World.StepSeconds(2.9f);
        Assert.True(tips.SceneObject.ActiveSelf);
        w.World.StepSeconds(0.2f);
        Assert.False(tips.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hover_highlight_starts_hidden_follows_the_pointer_and_the_exit_button_quits()
    {
        var w = new PresentationWorld();
        var hud = Canvas(w);
        var exit = HudPieces.CreateExitButton(hud, new Vector2(1, 1), new Vector2(-28, -26));
        var glow = exit.SceneObject.FindChild("Hover")!;
        // The highlight is built active; the first step hides it, once the pointer is known to be
        // elsewhere.
        Assert.True(glow.ActiveSelf);
        w.Host.PointerPosition = new Vector2(100, 900);
        w.World.Step();
        Assert.False(glow.ActiveSelf);

        // Taken from the layout, so the pointer still hits the button if its offset or size
        // changes.
        var rect = w.World.UI.ScreenRectOf(exit.GetComponent<RectTransform>()!)!.Value;
        w.Host.PointerPosition = rect.Center;
        w.World.Step();
        Assert.True(glow.ActiveSelf);
        w.Host.PointerPosition = new Vector2(100, 900);
        w.World.Step();
        Assert.False(glow.ActiveSelf);

        w.Host.PointerPosition = rect.Center;
        // Press and release fall in separate steps, so the world meets each of them in turn before
        // the quit request is read.
        w.Host.PressPrimary();
        w.World.Step();
        w.Host.ReleasePrimary();
        w.World.Step();
        Assert.True(w.World.QuitRequested);
    }

    [Fact]
    public void The_help_window_opens_on_its_first_tab_and_shows_one_page_at_a_time()
    {
        var w = new PresentationWorld();
        var help = HelpWindowBuilder.Build(Canvas(w), new Vector2(-228, -26))!;
        var window = TipWindow.Instance!;
        Assert.False(help.TipWindow!.ActiveSelf);
        // Tab 2 is clicked below, so the list has to reach at least that far.
        Assert.True(window.tapButtons.Count >= 4);

        help.OnOpenButton();
        Assert.False(help.OpenButton!.ActiveSelf);
        AssertOnly(window, 0);

        window.tapButtons[2].GetComponent<Button>()!.Click();
        AssertOnly(window, 2);
        // A second click on the selected tab must keep it selected, not toggle it off.
        window.tapButtons[2].GetComponent<Button>()!.Click();
        AssertOnly(window, 2);

        // Closing with tab 2 selected makes the reopening prove that the selection goes back to
        // tab 0.
        help.OnCloseButton();
        Assert.True(help.OpenButton.ActiveSelf);
        Assert.False(help.TipWindow.ActiveSelf);
        help.OnOpenButton();
        AssertOnly(window, 0);
    }

    /// <summary>
    /// Goes through all tabs, so a page left open by an earlier selection fails too. A tab's image
    /// is the reverse of its content: hidden on the selected tab, shown on the others.
    /// </summary>
    static void AssertOnly(TipWindow window, int selected)
    {
        Assert.Same(window.tapButtons[selected], window.SelectedTap);
        for (int i = 0; i < window.tapButtons.Count; i++)
        {
            var tab = window.tapButtons[i];
            Assert.Equal(i == selected, tab.content!.ActiveSelf);
            Assert.Equal(i != selected, tab.image!.SceneObject.ActiveSelf);
            Assert.Equal(i == selected ? tab.selectedTextColor : tab.unSelectedTextColor, tab.text!.Color);
        }
    }

    [Fact]
    public void The_help_names_every_setting_of_the_settings_window_and_the_daily_run()
    {
        var w = new PresentationWorld();
        var help = w.Get<HelpContent>("prefab/HelpWindow");
        var keys = help.Pages.Single(p => p.Tab == "按键");
        var gear = keys.Blocks.SelectMany(b => b.Entries).Single(e => e.Term == "齿轮按钮").Text;
        foreach (var setting in new[]
                 {
                     SettingsWindowBuilder.MusicText, SettingsWindowBuilder.EffectsText, SettingsWindowBuilder.MuteText,
                     SettingsWindowBuilder.FullscreenText, SettingsWindowBuilder.SpeedText, SettingsWindowBuilder.ColorBlindText,
                     SettingsWindowBuilder.TextSizeText, SettingsWindowBuilder.ReducedMotionText,
                 })
            Assert.Contains(setting, gear);
        // A block may have no text; the comparison with true counts such a block as no match.
        Assert.Contains(keys.Blocks, b => b.Text?.Contains(DailySeed.Caption) == true);
    }

    [Fact]
    public void Every_help_page_fits_its_frame_at_the_body_size()
    {
        var w = new PresentationWorld();
        var help = w.Get<HelpContent>("prefab/HelpWindow");
        var measurer = new ApproximateTextMeasurer();
        foreach (var page in help.Pages)
            Assert.True(HelpWindowBuilder.Layout(page, UiLook.BodySize, measurer, null) <= HelpWindowBuilder.PageArea.Y, page.Tab);
    }
}
