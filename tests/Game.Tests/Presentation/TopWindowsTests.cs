/*
 * Checks the list of open windows that Esc works through. Windows are registered with Opened
 * together with an action that closes them, and a key press followed by a world step runs the
 * action of the newest one still open. The help window is then used to check the same path with a
 * real window.
 */
using System.Numerics;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class TopWindowsTests
{
    /// <summary>
    /// The close action both logs the name and deactivates the object, so the log shows which
    /// windows Esc closed and in what order.
    /// </summary>
    static SceneObject Window(GameWorld world, string name, List<string> closed)
    {
        var obj = world.CreateObject(name);
        TopWindows.Of(world).Opened(obj, () => { closed.Add(name); obj.SetActive(false); });
        return obj;
    }

    /// <summary>
    /// The key press takes effect during the step that follows it.
    /// </summary>
    static void Esc(PresentationWorld w)
    {
        w.Host.PressKey(Key.Escape);
        w.World.Step();
    }

    [Fact]
    public void Esc_closes_the_newest_open_window_one_a_press_and_nothing_once_none_is_open()
    {
        var w = new PresentationWorld();
        var closed = new List<string>();
        Esc(w);
        var a = Window(w.World, "A", closed);
        var b = Window(w.World, "B", closed);
        var c = Window(w.World, "C", closed);
        TopWindows.Of(w.World).Opened(a, () => { closed.Add("A"); a.SetActive(false); }); // opened again: on top
        c.SetActive(false); // closed by its own button without saying so

        Esc(w);
        Assert.Equal(new[] { "A" }, closed);
        Assert.True(b.ActiveSelf);
        // Three presses add only B: C is already inactive, so its action does not run, and the
        // last press finds nothing.
        Esc(w);
        Esc(w);
        Esc(w);
        Assert.Equal(new[] { "A", "B" }, closed);
        Assert.Empty(TopWindows.Of(w.World).Open);

        // A window that says it closed leaves the list; one destroyed leaves it too.
        var d = Window(w.World, "D", closed);
        var e = Window(w.World, "E", closed);
        TopWindows.Of(w.World).Closed(e);
        w.World.Destroy(d);
        Esc(w);
        // Neither D nor E may add its name, because both left the list before the press.
        Assert.Equal(new[] { "A", "B" }, closed);
    }

    [Fact]
    public void Esc_closes_the_help_window_and_brings_its_button_back()
    {
        var w = new PresentationWorld();
        var hud = w.World.CreateObject("HUD");
        hud.AddComponent<RectTransform>();
        hud.AddComponent<Canvas>();
        var help = HelpWindowBuilder.Build(hud, new Vector2(-228, -26))!;
        w.World.Step();
        help.OnOpenButton();
        w.World.Step();
        Assert.True(help.TipWindow!.ActiveSelf);
        Esc(w);
        Assert.False(help.TipWindow.ActiveSelf);
        Assert.True(help.OpenButton!.ActiveSelf);

        // Closed by its own button, the window is off the list: Esc then closes nothing.
        help.OnOpenButton();
        help.OnCloseButton();
        Assert.Empty(TopWindows.Of(w.World).Open);
    }
}
