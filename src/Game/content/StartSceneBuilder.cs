using System.Numerics;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>
/// The menu scene "Start", read from scenes/Start.json: the background picture, the title, the start and exit
/// buttons and the two mode switches; it also brings the game manager, which lives on across scene loads.
/// </summary>
public sealed class StartSceneBuilder
{
    static readonly ColorF StartTint = new(0.36f, 0.72f, 0.42f);
    static readonly ColorF ExitTint = new(0.72f, 0.42f, 0.34f);
    static readonly ColorF TitleColor = new(1f, 0.93f, 0.7f);
    static readonly ColorF DailyTint = new(0.38f, 0.55f, 0.8f);
    static readonly ColorF CodexTint = new(0.55f, 0.47f, 0.32f);
    const float MenuHeight = 980;

    public string Background = "";
    public string Title = "";
    public string Subtitle = "";
    public string GameScene = GameSetup.GameScene;
    public string StartText = "";
    public string ExitText = "";
    public string OnText = "";
    public string OffText = "";
    public ModeSwitch Hero = new();
    /// <summary>
    /// Must stay a different object from Hero: AddSwitch compares references with this field to
    /// decide which row gets the PossessionHint.
    /// </summary>
    public ModeSwitch Possession = new();

    /// <summary>One mode switch: its caption, its explanation and its value when the program starts.</summary>
    public sealed class ModeSwitch
    {
        public string Label = "";
        public string Hint = "";
        /// <summary>
        /// Seeds the manager's flag; the switch itself shows that flag and falls back on this value
        /// only when there is no manager.
        /// </summary>
        public bool InitialValue;
    }

    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("background", "title", "subtitle", "gameScene", "startText", "exitText", "onText", "offText", "heroMode", "possessionMode");
        // Only one name is accepted, so a wrong scene name fails while the menu is read instead of
        // when the player presses start.
        if (node.String("gameScene") != GameSetup.GameScene) throw node.Error("gameScene", $"must name the game scene \"{GameSetup.GameScene}\"");
        return new StartSceneBuilder
        {
            Background = SceneUi.Picture(node.Get("background"), content).Path,
            Title = node.String("title"),
            Subtitle = node.String("subtitle", ""),
            GameScene = node.String("gameScene"),
            StartText = node.String("startText"),
            ExitText = node.String("exitText"),
            OnText = node.String("onText"),
            OffText = node.String("offText"),
            Hero = ReadSwitch(node.Get("heroMode")),
            Possession = ReadSwitch(node.Get("possessionMode")),
        };
    }

    /// <summary>
    /// Only the label is required: a missing hint becomes empty text and a missing initialValue
    /// means off.
    /// </summary>
    static ModeSwitch ReadSwitch(JsonNode node)
    {
        node.RejectUnknown("label", "hint", "initialValue");
        return new ModeSwitch { Label = node.String("label"), Hint = node.String("hint", ""), InitialValue = node.Bool("initialValue", false) };
    }

    /// <summary>Builds the menu into the world.</summary>
    public void Build(GameWorld world)
    {
        // The first menu's manager survives every later load; a copy made here then removes itself.
        var managerObj = world.CreateObject("GameManager");
        managerObj.AddComponent<GameManager>(g =>
        {
            g.ifHeroMode = Hero.InitialValue;
            g.ifPossessionMode = Possession.InitialValue;
        });
        var game = GameManager.instance;
        // The music and the tuning record live as long as the game manager; later menus find them alive.
        HudPieces.CreateAudioManager(world);
        HudPieces.CreateGameStandardValue(world);
        Record.BattleRecorder.Ensure(world);
        Record.BattleTaper.Ensure(world);

        var canvas = SceneUi.ScreenCanvas(world, "MenuCanvas", 0);
        SceneUi.Image(canvas, "Background", new Picture(Background, new(1920, 1080)), ColorF.White, r => r.Stretch());
        var summary = RunSummaryBuilder.Build(canvas);

        var menu = SceneUi.Element(canvas, "Menu", r => r.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(760, MenuHeight)));
        SceneUi.Image(menu, "Panel", SceneUi.PanelPicture, ColorF.White, r => r.Stretch());
        SceneUi.Label(menu, "Title", Title, 96, TitleColor, r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -40), new(700, 130))).OutlineWidth = 4;
        if (Subtitle.Length > 0)
            SceneUi.Label(menu, "Subtitle", Subtitle, SceneUi.BodySize, new ColorF(0.92f, 0.92f, 0.88f), r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -165), new(680, 44)));

        var script = menu.AddComponent<StartScript>();
        var start = SceneUi.TextButton(menu, SceneNames.StartButton, StartText, 36, StartTint,
            r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -226), new(440, 96)), HudPieces.Click);
        start.AddListener(() => script.OnStartButtonClick(GameScene));
        AddDailyAndCodex(menu, script, -338);

        var notice = ModesNotice(menu, -466);
        AddSwitch(menu, SceneNames.HeroToggle, Hero, -466, game?.ifHeroMode ?? Hero.InitialValue, t => t.SetHero(), notice);
        AddSwitch(menu, SceneNames.PossessionToggle, Possession, -592, game?.ifPossessionMode ?? Possession.InitialValue, t => t.SetPossession(), notice);
        if (summary != null) RunSummaryBuilder.AddBattleButtons(summary);
        if (world.ShowsPresentation) HelpWindowBuilder.Build(canvas, new Vector2(-132, -26), SceneUi.ScreenCanvas(world, "HelpCanvas", HelpWindowBuilder.CanvasOrder));

        // Enter in the seed field starts the run as the start button does; a field holding no seed starts nothing
        // and keeps the keyboard, its own line saying what is wrong.
        Settings.SeedFieldBuilder.Build(menu, -718).AddSubmitListener(_ =>
        {
            start.Click();
            return Settings.RunSeed.Of(world) is not { FieldIsInvalid: true };
        });
        Settings.SettingsWindowBuilder.Build(canvas, new Vector2(1, 1), new Vector2(-28, -26));

        SceneUi.TextButton(menu, SceneNames.ExitButton, ExitText, SceneUi.ButtonTextSize, ExitTint,
            r => r.Place(new(0.5f, 0f), new(0.5f, 0f), new(0, 38), new(360, 84)), HudPieces.Click)
            .AddListener(script.OnExitButtonClick);
    }

    // The daily run's button with the line that names today's run under it, and the codex's button beside it.
    static void AddDailyAndCodex(SceneObject menu, StartScript script, float y)
    {
        var row = SceneUi.Element(menu, "DailyRow", r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, y), new(560, 112)));
        SceneUi.TextButton(row, "DailyButton", Settings.DailySeed.Caption, SceneUi.ButtonTextSize, DailyTint,
            r => r.Place(new(0f, 1f), new(0f, 1f), Vector2.Zero, new(330, 72)), HudPieces.Click)
            .AddListener(() => script.OnDailyButtonClick(GameSetup.GameScene));
        SceneUi.TextButton(row, "CodexButton", Codex.Codex.Title, SceneUi.ButtonTextSize, CodexTint,
            r => r.Place(new(1f, 1f), new(1f, 1f), Vector2.Zero, new(210, 72)), HudPieces.Click)
            .AddListener(() => Codex.CodexWindow.Open(menu.World));
        SceneUi.Label(row, "DailyLabel", Settings.DailySeed.Label(Settings.DailySeed.Today()), SceneUi.SmallSize, new ColorF(0.85f, 0.85f, 0.8f),
            r => r.Place(new(0f, 0f), new(0f, 0f), Vector2.Zero, new(560, 36)), TextAlign.MiddleLeft);
    }

    /// <summary>The notice beside the switches when the run that just ended was lost and its defeat turned them on.</summary>
    public const string DefeatModesText = "上一局失败：英雄模式与附身模式已开启";

    // Beside the switches, right of the menu, while the switches stand as the defeat left them: touching one, or
    // starting a run, takes it away.
    static SceneObject? ModesNotice(SceneObject menu, float y)
    {
        var run = Record.BattleRecorder.instance?.Run;
        var game = GameManager.instance;
        if (run is not { End: Record.RunEnd.Defeat } || (run.HeroMode && run.PossessionMode) || game is not { ifHeroMode: true, ifPossessionMode: true })
            return null;
        var notice = SceneUi.Element(menu, "DefeatModesNotice", r => r.Place(new(1f, 1f), new(0f, 1f), new(24, y + 22), new(420, 116)));
        UiLook.Picture(notice, UiLook.Panel, new ColorF(0.2f, 0.12f, 0.12f, 1f), 0.5f);
        SceneUi.Label(notice, "Text", DefeatModesText.Replace("：", "：\n"), SceneUi.BodySize, new ColorF(1f, 0.72f, 0.66f), r => r.Stretch(22, 16, 22, 16), TextAlign.MiddleLeft);
        return notice;
    }

    // A switch row: the box with its tick, the caption that reads the state in words, and a line explaining it.
    void AddSwitch(SceneObject menu, string name, ModeSwitch mode, float y, bool isOn, Action<StartToggle> apply, SceneObject? notice)
    {
        var row = SceneUi.Element(menu, name, r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, y), new(560, 72)));
        SceneUi.Image(row, "Box", SceneUi.ToggleOffPicture, ColorF.White, r => r.Place(new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(64, 64)), catchesPointer: true);
        var tick = SceneUi.Image(row, "Checkmark", SceneUi.ToggleOnPicture, ColorF.White, r => r.Place(new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(64, 64)));
        var caption = SceneUi.Label(row, "Label", "", 34, ColorF.White, r => r.Stretch(84, 0, 0, 0), TextAlign.MiddleLeft);
        caption.RaycastTarget = true;
        var hint = SceneUi.Label(row, "Hint", mode.Hint, SceneUi.SmallSize, new ColorF(0.85f, 0.85f, 0.8f),
            r => r.Place(new(0.5f, 0f), new(0.5f, 1f), new(42, -2), new(560, 40)), TextAlign.UpperLeft);
        if (mode == Possession) row.AddComponent<PossessionHint>(h => h.label = hint);

        var toggle = row.AddComponent<Toggle>(t => t.Checkmark = tick.SceneObject);
        toggle.SetIsOnWithoutNotify(isOn);
        var startToggle = row.AddComponent<StartToggle>();
        void Show(bool on) => caption.Text = mode.Label + "：" + (on ? OnText : OffText);
        Show(isOn);
        toggle.AddListener(on =>
        {
            HudPieces.Click();
            apply(startToggle);
            Show(on);
            notice?.SetActive(false);
        });
    }
}
