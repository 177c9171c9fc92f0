/*
 * Builds small worlds by hand, with just the objects a test needs, and registers scenes as
 * callbacks that count loads or record what they see. GameManager and LevelManager are reached
 * through their static instance, so a test creates its own world and managers before it reads
 * them. Scene loads and button calls take effect within the call, while the start of a run, its
 * state changes and the camera sweep need stepped frames. Several tests also compare the log,
 * where the order of the messages counts.
 */
using System.Numerics;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

/// <summary>The game manager, the menu and in-game buttons, and the closing sweep.</summary>
public class RunControlTests
{
    /// <summary>
    /// Each load of this menu creates a manager with hero mode off. If the newer one took over, the
    /// flags set on the first would read false after the second load.
    /// </summary>
    [Fact]
    public void A_second_game_manager_removes_itself_and_the_first_keeps_its_flags_across_loads()
    {
        var w = new FlowWorld();
        int menuLoads = 0;
        w.World.RegisterScene("Start", world =>
        {
            menuLoads++;
            world.CreateObject("GameManager").AddComponent<GameManager>(g => g.ifHeroMode = false);
        });
        w.World.LoadScene("Start");
        var first = GameManager.instance!;
        first.ifHeroMode = true;
        first.ifPossessionMode = true;

        w.World.LoadScene("Start");
        w.World.Step();

        // Two loads prove that the callback ran again, so a second manager really was created and
        // the single root below is not there for want of a rival.
        Assert.Equal(2, menuLoads);
        Assert.Same(first, GameManager.instance);
        Assert.True(first.IsAlive);
        Assert.True(first.ifHeroMode && first.ifPossessionMode);
        Assert.Single(w.World.Roots, r => r.GetComponent<GameManager>() != null);
    }

    /// <summary>
    /// Follows the start frame by frame: loading creates the level manager without a brain, the
    /// first step builds the brain at level 0, and the second moves from Start to Place and raises
    /// the level to 1.
    /// </summary>
    [Fact]
    public void Loading_a_game_scene_starts_the_run_one_frame_later_and_its_first_tick_reaches_placement()
    {
        var w = new FlowWorld();
        var game = w.Game();
        SceneObject? placeOver = null;
        w.World.RegisterScene("Game", world =>
        {
            placeOver = world.CreateObject("PlaceOverButton");
            placeOver.SetActive(false);
            // The button is handed over in the configure callback, which runs before the manager
            // publishes itself, so it is set by the time the run starts.
            world.CreateObject("LevelManager").AddComponent<LevelManager>(m => m.PlaceOverButton = placeOver);
        });

        game.LoadLevel("Game");
        var levels = LevelManager.instance!;
        Assert.Null(levels.Brain);

        w.World.Step();
        Assert.NotNull(levels.Brain);
        Assert.Equal(0, levels.level);
        Assert.Equal("现有状态：Start Place Battle Event Choose End 状态迁移：", w.Log.Texts.Last());

        // Cleared so that the list below holds the messages of the second frame alone. "Start
        // Start" comes last there because the transfer to Place is nested inside it and logs
        // first.
        w.Log.Clear();
        w.World.Step();
        Assert.Equal(TurnStates.Place, levels.Brain!.CurrentState!.Name);
        Assert.Equal(1, levels.level);
        Assert.True(placeOver!.ActiveSelf);
        Assert.True(levels.ifCanDrag);
        // The squad for level 1 is asked for on that tick (this scene has no pools), then the nested messages.
        Assert.Equal(new[]
        {
            "No squad to load for level 1",
            "Start End", "State transfer from Start to Place", "Place Start", "Start Start",
        }, w.Log.Texts);
    }

    [Fact]
    public void Menu_buttons_log_and_act()
    {
        var w = new FlowWorld();
        var game = w.Game();
        bool loaded = false;
        w.World.RegisterScene("Game", _ => loaded = true);
        var script = w.World.CreateObject("Menu").AddComponent<StartScript>();

        // The scene callback sets its flag during this call; no frame has to pass.
        script.OnStartButtonClick("Game");
        Assert.True(loaded);
        script.OnExitButtonClick();
        Assert.True(w.Host.QuitRequested);
        Assert.Equal(new[] { "Start", "quit" }, w.Log.Texts);

        var hero = w.World.CreateObject("Hero");
        var heroToggle = hero.AddComponent<Toggle>();
        var heroSwitch = hero.AddComponent<StartToggle>();
        // The listener drops the toggle's new value and SetHero takes no argument, yet the flag
        // has to end up equal to the toggle, both on and off.
        heroToggle.AddListener(_ => heroSwitch.SetHero());
        var possession = w.World.CreateObject("Possession");
        var possessionToggle = possession.AddComponent<Toggle>();
        var possessionSwitch = possession.AddComponent<StartToggle>();
        possessionToggle.AddListener(_ => possessionSwitch.SetPossession());

        heroToggle.IsOn = true;
        Assert.True(game.ifHeroMode);
        Assert.False(game.ifPossessionMode);
        // Possession is switched on between the two hero changes, to show that turning hero mode
        // off leaves the other flag alone.
        possessionToggle.IsOn = true;
        heroToggle.IsOn = false;
        Assert.False(game.ifHeroMode);
        Assert.True(game.ifPossessionMode);
    }

    /// <summary>
    /// The button's own image is the face. The child icon and the hidden child's image must keep
    /// their colours, so the tint may not spread to the children.
    /// </summary>
    [Fact]
    public void The_speed_button_doubles_the_time_scale_and_its_face_turns_blue_and_back()
    {
        var w = new FlowWorld();
        var button = w.World.CreateObject("Speed");
        var face = button.AddComponent<Image>();
        var icon = w.World.CreateObject("Icon", button).AddComponent<Image>();
        var hidden = w.World.CreateObject("Hidden", button);
        var hiddenImage = hidden.AddComponent<Image>(i => i.Color = new ColorF(0.5f, 0.5f, 0.5f));
        hidden.SetActive(false);
        var speed = button.AddComponent<ExitSpeedButton>();

        // With blue at 0.35 this colour fails the test for blue below, so passing it proves a
        // change. The second press must bring back exactly these values.
        face.Color = new ColorF(0.23f, 0.27f, 0.35f, 1f);
        speed.OnSpeedButtonPressed();
        Assert.Equal(2f, w.World.Clock.TimeScale);
        Assert.True(face.Color.B > 0.8f && face.Color.R < 0.3f, $"the face is {face.Color}, not blue");
        Assert.Equal(ColorF.White, icon.Color);
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f), hiddenImage.Color);

        speed.OnSpeedButtonPressed();
        Assert.Equal(1f, w.World.Clock.TimeScale);
        Assert.Equal(new ColorF(0.23f, 0.27f, 0.35f, 1f), face.Color);
        Assert.Equal(ColorF.White, icon.Color);
    }

    [Fact]
    public void The_exit_button_restores_normal_speed_before_the_menu_loads_and_stops_the_run()
    {
        var w = new FlowWorld();
        w.Game();
        // Starts at -1, a value the clock would not give, so a menu that never loaded cannot pass
        // for one loaded at normal speed.
        float scaleWhenMenuLoaded = -1;
        int menuLoads = 0;
        w.World.RegisterScene("Start", world =>
        {
            menuLoads++;
            scaleWhenMenuLoaded = world.Clock.TimeScale;
        });
        var levels = w.Levels();
        levels.GameStart();
        var speed = w.World.CreateObject("Speed").AddComponent<ExitSpeedButton>();
        // Speed and exit are two separate components here, so the exit has to reset the clock's
        // scale even though another component raised it.
        var exit = w.World.CreateObject("Exit").AddComponent<ExitSpeedButton>();
        speed.OnSpeedButtonPressed();

        exit.OnExitButtonPressed();

        Assert.Equal(1, menuLoads);
        Assert.Equal(1f, scaleWhenMenuLoaded);
        // The reference is kept from before the load, so the flag can still be read after the
        // scene has changed.
        Assert.False(levels.start);
    }

    /// <summary>
    /// The sweep covers 60 degrees in 120 counts, half a degree each. Its first frame uses two
    /// counts (120 to 118, -60 to -59), the next 117 frames one each (down to 1, at -0.5), and the
    /// last frame reaches 0 and shows the victory screen.
    /// </summary>
    [Fact]
    public void The_victory_sweep_hides_the_interface_turns_the_camera_by_frames_and_then_shows_the_victory_screen()
    {
        var w = new FlowWorld();
        var groups = Enumerable.Range(1, 6).Select(i => w.World.CreateObject("ui" + i)).ToArray();
        // uiFive is the victory screen: it starts hidden and is left out of the groups checked as
        // hidden below.
        groups[4].SetActive(false);
        var camera = w.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalEulerAngles = new Vector3(-60, 0, 0);
        var levels = w.Levels(m =>
        {
            m.uiOne = groups[0]; m.uiTwo = groups[1]; m.uiThree = groups[2];
            m.uiFour = groups[3]; m.uiFive = groups[4]; m.uiSix = groups[5];
            m.camera = camera;
        });
        w.World.Clock.TimeScale = 2f; // counted in frames: the speed changes nothing
        w.World.Step();
        Assert.Equal(120, levels.rotateTime);

        // Angles may be read back in the range 0 to 360, so 300 is turned into -60 before
        // comparing.
        float Pitch()
        {
            float x = camera.Transform.LocalEulerAngles.X;
            return x > 180 ? x - 360 : x;
        }

        // The game has ten levels, so level 11 means the last one is won; the next frame starts
        // the sweep.
        levels.level = 11;
        w.World.Step();
        Assert.True(levels.over);
        Assert.All(new[] { 0, 1, 2, 3, 5 }, i => Assert.False(groups[i].ActiveSelf));
        Assert.Equal(118, levels.rotateTime);
        Assert.Equal(-59f, Pitch(), 3);

        for (int frame = 1; frame <= 117; frame++)
        {
            w.World.Step();
            Assert.Equal(-59f + 0.5f * frame, Pitch(), 2);
            Assert.False(groups[4].ActiveSelf);
        }
        Assert.Equal(1, levels.rotateTime);

        w.World.Step();
        Assert.Equal(0, levels.rotateTime);
        Assert.Equal(0f, Pitch(), 2);
        Assert.True(groups[4].ActiveSelf);

        // Further frames must neither turn the camera past level nor take the counter below 0.
        w.World.StepFrames(5);
        Assert.Equal(0f, Pitch(), 2);
        Assert.Equal(0, levels.rotateTime);
    }
}
