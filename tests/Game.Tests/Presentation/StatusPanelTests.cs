/*
 * Checks the status panel that describes the unit under the pointer: its texts, when it shows, and
 * where it stands. The tests create the panel with Panel(), build units in the same world and call
 * ShowStatus directly in place of the game's pointer handling. The two-argument call takes a unit
 * and a dragging flag and also decides visibility and position; the one-argument call fills in the
 * texts only. Abilities and roots are added to the unit by hand, as Described features with known
 * texts, so the expected list can be written out exactly.
 */
using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class StatusPanelTests
{
    /// <summary>
    /// Hands back the world with the panel, because units must be built in that same world and some
    /// tests also step it or resize its window.
    /// </summary>
    static (PresentationWorld W, Status Status) Panel()
    {
        var w = new PresentationWorld();
        return (w, HudPieces.CreateStatusPanel(w.World));
    }

    /// <summary>
    /// The fraction is dropped before the word is chosen: 2.9 counts as 2 and 4.5 as 4. Speeds of 0
    /// and below share the lowest word, and those from 5 up share the highest.
    /// </summary>
    [Theory]
    [InlineData(-1f, "零攻速")]
    [InlineData(0f, "零攻速")]
    [InlineData(1f, "非常慢")]
    [InlineData(2.9f, "慢")]
    [InlineData(3f, "一般")]
    [InlineData(4.5f, "快")]
    [InlineData(5f, "非常快")]
    [InlineData(6f, "非常快")]
    [InlineData(40f, "非常快")]
    public void The_speed_word_follows_the_whole_part_of_the_card_speed(float speed, string word)
    {
        var (w, status) = Panel();
        var pawn = w.Unit(Vector3.Zero, speed: speed);
        status.ShowStatus(pawn, false);
        Assert.Equal(word, status.SpeedText!.Text);
    }

    [Fact]
    public void The_panel_shows_name_range_and_description_and_lists_abilities_then_roots_in_use()
    {
        var (w, status) = Panel();
        var pawn = w.Unit(Vector3.Zero, range: 1, name: "弓手", description: "远程射击");
        // The live range now differs from the card's 1, so the "3" expected below can only come
        // from the unit's Property.
        pawn.Property.Range = 3;
        pawn.FeatureMono.Features.Add(new Described("攻击时，反伤2"));
        pawn.FeatureMono.Features.Add(new Described("嘲讽"));
        // A root is used up once ExecuteNum reaches MaxExecuteNum: 2 of 2 is, while 4 of the
        // default 10 and 1 of 3 are not.
        pawn.Roots.RootList.Add(new Root(new Described("开始时，攻击+1")) { MaxExecuteNum = 2, ExecuteNum = 2 });
        pawn.Roots.RootList.Add(new Root(new Described("开始时，防御+1")) { ExecuteNum = 4 });
        pawn.Roots.RootList.Add(new Root(new Described("开始时，生命+2")) { MaxExecuteNum = 3, ExecuteNum = 1 });

        status.ShowStatus(pawn, false);

        Assert.True(status.SceneObject.ActiveSelf);
        Assert.Equal("弓手", status.Name!.Text);
        Assert.Equal("3", status.RangeText!.Text);
        Assert.Equal("远程射击", status.FeatureText!.Text);
        Assert.True(status.BuffWindow!.ActiveSelf);
        // The used-up root is left out; the default maximum of 10 shows no count.
        Assert.Equal("\n攻击时，反伤2\n嘲讽\nRoot:\n开始时，防御+1\n开始时，生命+2(1/3)\n\n", status.BuffText!.Text);
    }

    [Fact]
    public void Roots_alone_fill_the_list_and_nothing_at_all_hides_the_frame()
    {
        var (w, status) = Panel();
        var pawn = w.Unit(Vector3.Zero);
        status.ShowStatus(pawn, false);
        Assert.False(status.BuffWindow!.ActiveSelf);

        // With no ability lines, the "Root:" heading comes straight after the leading line break.
        pawn.Roots.RootList.Add(new Root(new Described("攻击+1")));
        status.ShowStatus(pawn, false);
        Assert.True(status.BuffWindow.ActiveSelf);
        Assert.Equal("\nRoot:\n攻击+1\n\n", status.BuffText!.Text);

        // A used-up root no longer counts as in use.
        pawn.Roots.RootList[0].ExecuteNum = 10;
        status.ShowStatus(pawn, false);
        Assert.False(status.BuffWindow.ActiveSelf);
    }

    [Fact]
    public void Shown_frame_after_frame_the_list_is_written_once_and_follows_every_change()
    {
        var (w, status) = Panel();
        var pawn = w.Unit(Vector3.Zero, range: 1);
        var other = w.Unit(new Vector3(2, 0, 0), range: 2);
        pawn.FeatureMono.Features.Add(new Described("嘲讽"));
        other.FeatureMono.Features.Add(new Described("反伤1"));
        pawn.Roots.RootList.Add(new Root(new Described("攻击+1")) { MaxExecuteNum = 3 });

        status.ShowStatus(pawn, false);
        var first = status.BuffText!.Text;
        var range = status.RangeText!.Text;
        status.ShowStatus(pawn, false);
        // Assert.Same compares references, not letters: for an unchanged unit the second call must
        // leave the very same string objects in the labels, which shows that the texts were not
        // built again.
        Assert.Same(first, status.BuffText.Text);
        Assert.Same(range, status.RangeText.Text);

        // From here one input changes before each call, first a root's count, then the ability
        // list, then the live range, then the unit itself. A panel that compared too little before
        // skipping its work would keep an old text at one of these steps.
        pawn.Roots.RootList[0].ExecuteNum = 1;
        status.ShowStatus(pawn, false);
        Assert.Equal("\n嘲讽\nRoot:\n攻击+1(1/3)\n\n", status.BuffText.Text);

        pawn.FeatureMono.Features.Add(new Described("吸血"));
        status.ShowStatus(pawn, false);
        Assert.Equal("\n嘲讽\n吸血\nRoot:\n攻击+1(1/3)\n\n", status.BuffText.Text);

        pawn.Property.Range = 4;
        status.ShowStatus(pawn, false);
        Assert.Equal("4", status.RangeText.Text);

        status.ShowStatus(other, false);
        Assert.Equal("\n反伤1\n\n", status.BuffText.Text);
        Assert.Equal("2", status.RangeText.Text);
    }

    [Fact]
    public void The_panel_hides_while_dragging_with_no_unit_or_while_units_may_not_be_checked()
    {
        var (w, status) = Panel();
        var pawn = w.Unit(Vector3.Zero);
        // A drag hides the panel even though a unit is given; the next call, with the same unit
        // and no drag, shows it again.
        status.ShowStatus(pawn, true);
        Assert.False(status.SceneObject.ActiveSelf);
        status.ShowStatus(pawn, false);
        Assert.True(status.SceneObject.ActiveSelf);
        status.ShowStatus(null, false);
        Assert.False(status.SceneObject.ActiveSelf);

        // The same call opened the panel a moment ago, so the flag on this component is what hides
        // it now.
        w.World.CreateObject("LevelManager").AddComponent<LevelManager>(m => m.ifCanCheckPawn = false);
        status.ShowStatus(pawn, false);
        Assert.False(status.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_battle_the_panel_opens_only_once_the_pointer_has_rested_on_one_unit_a_moment()
    {
        var (w, status) = Panel();
        var walker = w.Unit(Vector3.Zero);
        var other = w.Unit(new Vector3(6, 0, 0));
        // An open battle on the recorder is what sets this test apart from the others, where
        // ShowStatus opens the panel at the first call. The run is begun before the battle, and
        // both inside the entered world.
        var recorder = Rootline.Record.BattleRecorder.Ensure(w.World);
        using (w.World.Enter())
        {
            recorder.BeginRun(false, false);
            recorder.BeginBattle(1, false, new[] { walker, other });
        }
        // Turns the rest time into steps of a sixtieth of a second; a rest of 0.5 s would give 30.
        // The loops stop two frames short of it, so rounding cannot open the panel early.
        int frames = (int)(Status.BattleRestSeconds * 60);
        // A unit walking under the resting pointer, then another: neither stays long enough to pop a panel.
        for (int i = 0; i < frames - 2; i++) Hover(walker);
        Assert.False(status.SceneObject.ActiveSelf);
        // The two loops together last longer than one rest, so a panel still hidden here shows
        // that the wait starts over when the unit changes.
        for (int i = 0; i < frames - 2; i++) Hover(other);
        Assert.False(status.SceneObject.ActiveSelf);
        // Resting on it a moment longer opens its panel; leaving closes it, and coming back waits again.
        for (int i = 0; i < 4; i++) Hover(other);
        // The pointer has now been on this unit for frames - 2 + 4 calls in a row, two more than
        // the rest needs.
        Assert.True(status.SceneObject.ActiveSelf);
        Hover(null);
        Assert.False(status.SceneObject.ActiveSelf);
        Hover(other);
        Assert.False(status.SceneObject.ActiveSelf);

        // One displayed frame: the world steps first so that time moves on, then the panel is told
        // what lies under the pointer. Without the step no rest time would pass.
        void Hover(Pawn? pawn)
        {
            w.World.Step();
            status.ShowStatus(pawn, false);
        }
    }

    [Theory]
    [InlineData(0f, true)]     // room on the right: it stands there
    [InlineData(17f, false)]   // at the right edge: it moves to the left of the unit
    public void The_panel_stands_beside_the_unit_on_the_side_with_room(float x, bool right)
    {
        var (w, status) = Panel();
        var pawn = w.Unit(new Vector3(x, 0, 0));
        status.ShowStatus(pawn, false);

        // The panel's rectangle and the unit's feet are both in screen pixels, so they compare
        // directly; the 20 pixels demand a visible gap and not just a touching edge.
        var panel = w.World.UI.ScreenRectOf(status.GetComponent<RectTransform>()!)!.Value;
        var feet = w.Camera.WorldToScreenPoint(pawn.Transform.Position);
        if (right) Assert.True(panel.X > feet.X + 20, $"{panel} is not right of the unit at {feet}");
        else Assert.True(panel.XMax < feet.X - 20, $"{panel} is not left of the unit at {feet}");
    }

    [Theory]
    [InlineData(1920, 1080, 60, 40)]     // far right and top: past the window's corner
    [InlineData(1920, 1080, -60, -40)]   // far left and below
    [InlineData(1280, 720, 60, -40)]
    public void The_panel_never_leaves_the_window(float width, float height, float x, float y)
    {
        var (w, status) = Panel();
        // The window is resized after the panel is created but before it is shown, so placement
        // has to use the size at the time of the call.
        w.Host.ScreenSize = new Vector2(width, height);
        var pawn = w.Unit(new Vector3(x, y, 0), description: "一段很长的描述，让面板变得更高一些，以便检查它是否仍然留在窗口里面。");
        pawn.FeatureMono.Features.Add(new Described("攻击时，反伤2"));
        status.ShowStatus(pawn, false);

        var screenRect = w.World.UI.ScreenRectOf(status.GetComponent<RectTransform>()!)!.Value;
        // The hundredth of a pixel allows for float rounding when the panel sits exactly on an
        // edge.
        Assert.True(screenRect.X >= -0.01f && screenRect.Y >= -0.01f, $"{screenRect}");
        Assert.True(screenRect.XMax <= width + 0.01f && screenRect.YMax <= height + 0.01f, $"{screenRect}");
        // Guards the checks above: a panel whose texts took no room would fit into the window
        // without proving anything.
        Assert.True(screenRect.Height > 150, "the panel grows with its texts");
    }

    [Fact]
    public void A_card_fills_the_texts_but_leaves_visibility_and_place_alone()
    {
        var (w, status) = Panel();
        var pawn = w.Unit(Vector3.Zero, range: 2, speed: 4, name: "法师", description: "范围伤害");
        // The live range of 5 must not appear: this call reads the card's 2, unlike the
        // two-argument call, which shows the live value.
        pawn.Property.Range = 5;
        status.ShowStatus(pawn);
        Assert.False(status.SceneObject.ActiveSelf);
        Assert.Equal(("法师", "快", "2", "范围伤害"), (status.Name!.Text, status.SpeedText!.Text, status.RangeText!.Text, status.FeatureText!.Text));
    }
}
