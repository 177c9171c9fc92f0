using System.Text.RegularExpressions;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.Flow;

/// <summary>The squad records and the two scene files: what they accept, what they reject, and what they build.</summary>
public class SceneContentTests
{
    /// <summary>
    /// A null entry is an empty place and keeps its position, so the goblin stays second, and a
    /// list of two is not filled up. The long list has eight entries, one over the limit of seven:
    /// nulls count too.
    /// </summary>
    [Fact]
    public void A_squad_reads_its_entries_in_order_and_a_longer_one_is_rejected_naming_file_and_field()
    {
        using var temp = new TempContent();
        temp.Write("Data/levels/short.json", "{\"pawns\": [null, \"units/goblin\"], \"Description\": \"两格\"}");
        temp.Write("Data/levels/long.json", "{\"pawns\": [null, null, null, null, null, null, null, null]}");
        temp.Write("Data/levels/typo.json", "{\"pawn\": []}");
        // Opening the content succeeds although two of the files are bad; each error comes when
        // its own record is fetched.
        var content = temp.Content();

        var squad = content.Get<LevelData>("Data/levels/short");
        Assert.Equal(new[] { null, content.Get<UnitTemplate>("prefab/units/goblin") }, squad.pawns);
        Assert.Equal("两格", squad.Description);

        var tooLong = Assert.Throws<ContentException>(() => content.Get<LevelData>("Data/levels/long"));
        Assert.Equal(("Data/levels/long.json", "pawns"), (tooLong.File, tooLong.Field));
        Assert.Contains("at most 7", tooLong.Problem);

        // A misspelt field is refused by its name instead of being read as a squad without pawns.
        var typo = Assert.Throws<ContentException>(() => content.Get<LevelData>("Data/levels/typo"));
        Assert.Equal("pawn", typo.Field);
    }

    /// <summary>
    /// The cases cover a space inside a name, a space before the extension and letters outside
    /// ASCII, spread over cards, units, sounds and pictures.
    /// </summary>
    [Theory]
    [InlineData("Data/cards/bad name .json")]
    [InlineData("prefab/units/弓手.json")]
    [InlineData("Audio/hit 2.wav")]
    [InlineData("sprites/new icon.png")]
    public void A_content_file_with_a_name_no_record_can_use_is_reported_by_its_real_name(string file)
    {
        using var temp = new TempContent();
        // Copies a shipped file under the bad name: a sound for Audio, a picture for sprites, and
        // the archer's card for the rest. The units case therefore holds a card's data, yet the
        // error expected is still the one about the name.
        File.Copy(Path.Combine(temp.Root, file.StartsWith("Audio") ? "Audio/hit.wav" : file.StartsWith("sprites") ? "sprites/archer.png" : "Data/cards/archer.json"),
            Path.Combine(temp.Root, file));

        var e = Assert.Throws<ContentException>(() => temp.Content().ValidateAll());

        Assert.Equal(file, e.File);
        Assert.StartsWith(file + ": ", e.Message);
    }

    /// <summary>
    /// The three cases are an empty pool, a pool whose field is gone, and a pool with an unknown
    /// squad. Positions in the field name count from zero, so the second squad of level 5 is
    /// reported as level5[1].
    /// </summary>
    [Theory]
    [InlineData("\"level3\": [\"levels/level03_1\", \"levels/level03_2\", \"levels/level03_3\"],", "\"level3\": [],", "levelPools.level3")]
    [InlineData("\"level7\": [\"levels/level07_1\", \"levels/level07_2\", \"levels/level07_3\"],", "", "levelPools.level7")]
    [InlineData("\"levels/level05_2\"", "\"levels/nowhere\"", "levelPools.level5[1]")]
    public void A_missing_or_empty_level_pool_stops_the_start_naming_the_file_and_the_level(string from, string to, string field)
    {
        using var temp = new TempContent();
        temp.WriteStandIns();
        var scene = File.ReadAllText(Path.Combine(temp.Root, "scenes/Game.json"));
        // Replace does nothing when the text is not found. This check makes a reworded scene file
        // fail here, and not later with a missing exception.
        Assert.Contains(from, scene);
        temp.Write("scenes/Game.json", scene.Replace(from, to));
        var world = new FlowWorld().World;

        // The error has to come from Install, before any scene is loaded, so a broken level is
        // found at the start and not when a player reaches it.
        var e = Assert.Throws<ContentException>(() => GameSetup.Install(world, temp.Content()));

        Assert.Equal("scenes/Game.json", e.File);
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// The captions carry the state in words, so each switch is checked three ways: the manager's
    /// flag, the caption and the checkmark.
    /// </summary>
    [Fact]
    public void The_menu_shows_title_buttons_and_the_two_switches_in_words_and_the_switches_set_the_modes()
    {
        using var temp = new TempContent();
        temp.WriteStandIns();
        var w = new FlowWorld();
        GameSetup.Install(w.World, temp.Content());
        w.World.LoadScene("Start");
        w.World.Step();

        var menu = w.World.Find("Menu")!;
        Assert.Equal("根系战棋", menu.FindChild("Title")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("开始游戏", menu.FindChild("StartButton/Text")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("退出游戏", menu.FindChild("ExitButton/Text")!.GetComponent<TextLabel>()!.Text);
        var heroCaption = menu.FindChild("HeroToggle/Label")!.GetComponent<TextLabel>()!;
        var possessionCaption = menu.FindChild("PossessionToggle/Label")!.GetComponent<TextLabel>()!;
        Assert.Equal("英雄模式：关", heroCaption.Text);
        Assert.Equal("附身模式：关", possessionCaption.Text);

        var game = GameManager.instance!;
        // The click lands on the caption, not on the box, so the whole label has to work as part
        // of the switch.
        ClickAt(w, menu.FindChild("HeroToggle/Label")!);
        Assert.True(game.ifHeroMode);
        Assert.Equal("英雄模式：开", heroCaption.Text);
        Assert.True(menu.FindChild("HeroToggle/Checkmark")!.ActiveSelf);

        // After a defeat both modes are on; the reloaded menu shows what the surviving manager holds.
        game.ifPossessionMode = true;
        w.World.LoadScene("Start");
        w.World.Step();
        // The reload builds a new menu, so the object and its labels must be looked up again; the
        // earlier references belong to the old one.
        menu = w.World.Find("Menu")!;
        Assert.Equal("英雄模式：开", menu.FindChild("HeroToggle/Label")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("附身模式：开", menu.FindChild("PossessionToggle/Label")!.GetComponent<TextLabel>()!.Text);
        Assert.Same(game, GameManager.instance);
    }

    /// <summary>
    /// Loads the game scene directly, without going through the menu, and checks what the builder
    /// made and wired to the level manager.
    /// </summary>
    [Fact]
    public void The_game_screen_has_its_camera_groups_buttons_and_hidden_end_windows()
    {
        using var temp = new TempContent();
        temp.WriteStandIns();
        var w = new FlowWorld();
        GameSetup.Install(w.World, temp.Content());
        w.World.LoadScene("Game");
        w.World.Step();

        var levels = LevelManager.instance!;
        var camera = w.World.MainCamera!;
        Assert.Same(camera, levels.camera);
        var pitch = camera.Transform.LocalEulerAngles.X;
        // The angle may come back as 300, which is brought to -60 before comparing. The victory
        // sweep turns the camera from this pitch to 0.
        Assert.Equal(-60f, pitch > 180 ? pitch - 360 : pitch, 3);
        Assert.All(new[] { levels.uiOne, levels.uiTwo, levels.uiThree, levels.uiFour, levels.uiSix }, g => Assert.True(g!.ActiveInHierarchy));
        Assert.False(levels.uiFive!.ActiveSelf);
        Assert.False(levels.fall!.ActiveSelf);
        // The titles of both end windows are read while the windows are hidden; FindChild reaches
        // them all the same.
        Assert.Equal("战斗失败", levels.fall.FindChild("Panel/Title")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("胜利！", levels.uiFive.FindChild("Panel/Title")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("开始战斗", levels.PlaceOverButton!.FindChild("Text")!.GetComponent<TextLabel>()!.Text);
        Assert.NotNull(w.World.Find("ExitButton")!.GetComponent<ExitSpeedButton>());
        Assert.NotNull(w.World.Find("SpeedButton")!.GetComponent<ExitSpeedButton>());
        Assert.NotNull(w.World.Find("HelpButton"));
        Assert.Equal(14, Rootline.Board.GridManager.instance!.grids.Count);

        var bar = LevelBar.instance!;
        // The pattern takes only names made of Mark and digits, so other children of the bar are
        // not counted: one mark for each of the ten levels.
        Assert.Equal(10, w.World.Find("LevelProgress")!.Children.Count(c => Regex.IsMatch(c.Name, @"^Mark\d+$")));
        Assert.Equal(bar.positions[0], bar.rectTransform!.AnchorMin.X, 4);
    }

    [Fact]
    public void The_victory_screen_button_goes_back_to_the_menu_at_normal_speed()
    {
        using var temp = new TempContent();
        temp.WriteStandIns();
        var w = new FlowWorld();
        GameSetup.Install(w.World, temp.Content());
        // The menu is loaded first because it brings the game manager, which survives the change
        // to the game scene.
        w.World.LoadScene("Start");
        w.World.LoadScene("Game");
        w.World.Step();
        var levels = LevelManager.instance!;
        w.World.Clock.TimeScale = 2f;
        // The screen is shown by hand instead of by winning ten levels; the test is about its
        // button alone.
        levels.uiFive!.SetActive(true);

        levels.uiFive.FindChild("Panel/BackButton")!.GetComponent<Button>()!.Click();

        Assert.Equal("Start", w.World.CurrentScene);
        Assert.Equal(1f, w.World.Clock.TimeScale);
        // Unlike the game manager, the level manager belongs to its scene and is gone once the
        // menu has loaded.
        Assert.False(levels.IsAlive);
    }

    /// <summary>Presses and releases the primary button over the centre of an element, as a player would.</summary>
    internal static void ClickAt(FlowWorld w, SceneObject element)
    {
        // The element needs a rectangle on the screen; without one, Value throws here and no click
        // is sent.
        var rect = w.World.UI.ScreenRectOf(element.GetComponent<RectTransform>()!)!.Value;
        w.Host.PointerPosition = rect.Center;
        w.Host.PressPrimary();
        // Press and release get a frame each, so that the interface sees the button go down and
        // then up over the same element.
        w.World.Step();
        w.Host.ReleasePrimary();
        w.World.Step();
    }
}
