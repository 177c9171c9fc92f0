using System.Numerics;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Predict;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>
/// The game scene "Game", read from scenes/Game.json: the camera, the ten level pools, the progress bar, the
/// interface groups with the start-battle, help, speed and exit buttons, the hint, the defeat panel and the
/// victory screen, and the level manager that runs it all. The sections other parts of the game read (board,
/// deck, events, recruits, hero, help) are handed to their builders.
/// </summary>
public sealed class GameSceneBuilder
{
    static readonly ColorF BattleTint = new(0.95f, 0.62f, 0.25f);
    static readonly ColorF MenuButtonTint = new(0.36f, 0.6f, 0.72f);
    static readonly ColorF DefeatColor = new(1f, 0.45f, 0.4f);
    static readonly ColorF VictoryColor = new(1f, 0.86f, 0.36f);
    const string MenuBackground = "sprites/menu_bg.png";
    static readonly ColorF VictoryTableTint = new(0.55f, 0.55f, 0.55f, 1f);
    static readonly Picture SpeedIcon = new("sprites/icon_speed.png", new(48, 48));
    public const string LeaveRunQuestion = "确定离开本局？";
    static readonly Picture ExitIcon = new("sprites/icon_exit.png", new(48, 48));

    /// <summary>Where the camera stands, its Euler angles in degrees and its vertical field of view.</summary>
    public Vector3 CameraPosition;
    /// <summary>Where the camera stands while a battle runs (the deck is away, the board may fill the screen).</summary>
    public Vector3 BattleCameraPosition;
    public Vector3 CameraRotation;
    public float FieldOfView;
    public ColorF Background = new(0.1f, 0.12f, 0.1f);

    /// <summary>The squads of levels 1 to 10 (entry 0 is level 1); every pool holds at least one.</summary>
    public List<List<LevelData>> LevelPools = new();

    public float BarMoveTime;
    public List<float> BarPositions = new();

    public Texts Text = new();

    /// <summary>The scene's words.</summary>
    public sealed class Texts
    {
        public string StartBattle = "";
        public string Tip = "";
        public string DefeatTitle = "";
        public string DefeatBody = "";
        public string VictoryTitle = "";
        public string VictoryBody = "";
        public string BackToMenu = "";
    }

    /// <summary>Where the board's nodes lie.</summary>
    public BoardLayout Board = BoardLayout.Default;

    /// <summary>The recruit pool, the hero-mode line-up and hero, and the deck row.</summary>
    public DeckSetup Deck = new();

    /// <summary>The nine event pools (levels 2 to 10).</summary>
    public EventPools Events = new();

    /// <summary>The whole file, for the sections other builders read.</summary>
    public JsonNode Root;

    static readonly string[] Sections =
    {
        "camera", "levelPools", "levelBar", "texts",
        "board", "deck", "events", "recruitPool", "heroLineup", "hero",
    };

    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown(Sections);
        var camera = node.Get("camera");
        camera.RejectUnknown("position", "battlePosition", "rotation", "fieldOfView", "background");
        var bar = node.Get("levelBar");
        bar.RejectUnknown("moveTime", "positions");
        var positions = bar.Array("positions").Select(p => p.AsFloat()).ToList();
        if (positions.Count < LevelManager.LastLevel) throw bar.Error("positions", $"holds {positions.Count} places; the bar needs one for each of the {LevelManager.LastLevel} levels");

        var texts = node.Get("texts");
        texts.RejectUnknown("startBattle", "tip", "defeatTitle", "defeatBody", "victoryTitle", "victoryBody", "backToMenu");

        return new GameSceneBuilder
        {
            Root = node,
            CameraPosition = camera.Vector3("position"),
            BattleCameraPosition = camera.Has("battlePosition") ? camera.Vector3("battlePosition") : camera.Vector3("position"),
            CameraRotation = camera.Vector3("rotation"),
            FieldOfView = camera.Float("fieldOfView", 40),
            Background = camera.Has("background") ? camera.Color("background") : new ColorF(0.1f, 0.12f, 0.1f),
            LevelPools = ReadPools(node.Get("levelPools"), content),
            Board = node.Optional("board") is { } board ? BoardLayout.Read(board) : BoardLayout.Default,
            Deck = DeckSetup.Read(node, content),
            Events = EventPools.Read(node.Get("events"), content),
            BarMoveTime = bar.Float("moveTime"),
            BarPositions = positions,
            Text = new Texts
            {
                StartBattle = texts.String("startBattle"),
                Tip = texts.String("tip"),
                DefeatTitle = texts.String("defeatTitle"),
                DefeatBody = texts.String("defeatBody", ""),
                VictoryTitle = texts.String("victoryTitle"),
                VictoryBody = texts.String("victoryBody", ""),
                BackToMenu = texts.String("backToMenu"),
            },
        };
    }

    // Every level must be able to draw a squad: a missing or empty pool would stop the run at that level.
    static List<List<LevelData>> ReadPools(JsonNode pools, GameContent content)
    {
        var names = Enumerable.Range(1, LevelManager.LastLevel).Select(i => "level" + i).ToArray();
        pools.RejectUnknown(names);
        var result = new List<List<LevelData>>();
        foreach (var name in names)
        {
            var entries = pools.Array(name);
            if (entries.Count == 0) throw pools.Error(name, "holds no squad; every level needs at least one");
            result.Add(entries.Select(e => content.Reference<LevelData>(e, "Data")).ToList());
        }
        return result;
    }

    /// <summary>Builds the game scene into the world.</summary>
    public void Build(GameWorld world)
    {
        var cameraObj = world.CreateObject("Main Camera");
        cameraObj.Transform.LocalPosition = CameraPosition;
        cameraObj.Transform.LocalEulerAngles = CameraRotation;
        var camera = cameraObj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.Background = Background;
        });
        world.MainCamera = camera;
        cameraObj.AddComponent<BattleCamera>(b => { b.restPosition = CameraPosition; b.battlePosition = BattleCameraPosition; });

        HudPieces.CreateSpriteTextManager(world);
        Record.BattleRecorder.Ensure(world);
        TopWindows.Of(world);
        var charaParent = world.CreateObject("charaParent");
        var board = BoardBuilder.Build(world, null, Board);
        LeaderMarkBuilder.Build(board, Board.PlateSize);
        ReachOverlay.Build(board);
        var chooseWindow = ChooseWindowBuilder.Build(world);
        var deck = DeckBuilder.Build(world, Deck, chooseWindow);
        Events.Build(world);

        var hud = SceneUi.ScreenCanvas(world, "HUD", 10);
        var overlay = SceneUi.ScreenCanvas(world, "Overlay", 40);

        var uiOne = SceneUi.Group(hud, "uiOne");
        var levelBarObj = BuildLevelBar(uiOne);

        var uiTwo = SceneUi.Group(hud, "uiTwo");
        var uiThree = SceneUi.Group(hud, "uiThree");
        var uiFour = SceneUi.Group(hud, "uiFour");
        var uiSix = SceneUi.Group(hud, "uiSix");

        var tips = HudPieces.CreateTips(uiFour, Text.Tip);
        FirstPlacementHint.Build(uiTwo);
        BuildSweepLook(overlay, deck);
        var fall = BuildEndWindow(overlay, "fall", Text.DefeatTitle, DefeatColor, Text.DefeatBody, 0.7f);
        fall.AddComponent<DefeatStill>();
        var uiFive = BuildEndWindow(overlay, "uiFive", Text.VictoryTitle, VictoryColor, Text.VictoryBody, 0.45f);
        // The sweep ends looking straight down past the board; the victory sits on the table the run began on.
        var victoryBackdrop = uiFive.FindChild("Backdrop")!.GetComponent<Image>()!;
        victoryBackdrop.Picture = new Picture(MenuBackground, new(1920, 1080));
        victoryBackdrop.Color = VictoryTableTint;

        var managerObj = world.CreateObject("LevelManager");
        var selector = managerObj.AddComponent<LevelSelector>(s =>
        {
            for (int level = 1; level <= LevelManager.LastLevel; level++) s.GetPool(level)!.AddRange(LevelPools[level - 1]);
        });
        var placeOver = BuildPlaceOverButton(uiTwo);
        // Nobody sees a simulated run: it plays without the panel and its worker.
        if (world.ShowsPresentation)
        {
            WinChancePanel.Build(uiTwo);
            NodeChanceMarks.Build(world, board);
        }
        var levels = managerObj.AddComponent<LevelManager>(m =>
        {
            m.uiOne = uiOne;
            m.uiTwo = uiTwo;
            m.uiThree = uiThree;
            m.uiFour = uiFour;
            m.uiFive = uiFive;
            m.uiSix = uiSix;
            m.levelSelector = selector;
            m.deck = deck.GetComponent<DeckMove>();
            m.camera = camera;
            m.PlaceOverButton = placeOver.SceneObject;
            m.charaParent = charaParent;
            m.fall = fall;
            m.tips = tips;
        });
        placeOver.AddListener(levels.OnPlaceOverButton);

        // Before the corner buttons: the help window built with them must cover the gear, the seed, the log and the
        // pause banner as well.
        Settings.SettingsWindowBuilder.Build(uiThree, new Vector2(0, 1), new Vector2(28, -26));
        Settings.RunSeedLabel.Build(uiThree);
        BattleLogBuilder.Build(uiThree);
        RecapBuilder.Build(world, uiThree);
        PauseBuilder.Build(uiThree, uiThree, -228);
        BuildTopRightButtons(uiThree, overlay);
        BindMenuButton(fall, levels);
        BindMenuButton(uiFive, levels);
        _ = levelBarObj;
    }

    // The track with its ten marks and the marker the bar glides along it.
    LevelBar BuildLevelBar(SceneObject group)
    {
        var track = SceneUi.Element(group, "LevelProgress", r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -34), new(980, 48)));
        SceneUi.Image(track, "Track", SceneUi.ProgressPicture, ColorF.White, r => r.Stretch());
        for (int i = 0; i < LevelManager.LastLevel; i++)
        {
            float centre = BarPositions[i] + LevelBar.MarkerWidth / 2;
            var mark = SceneUi.Element(track, "Mark" + (i + 1), r =>
            {
                r.AnchorMin = new(centre, 0);
                r.AnchorMax = new(centre, 1);
                r.SizeDelta = new(8, -22);
            });
            mark.AddComponent<Image>(img =>
            {
                img.Color = new ColorF(0.95f, 0.88f, 0.66f, 0.9f);
                img.RaycastTarget = false;
            });
            SceneUi.Label(track, "Level" + (i + 1), (i + 1).ToString(), SceneUi.SmallSize, ColorF.White, r =>
            {
                r.AnchorMin = new(centre, 0);
                r.AnchorMax = new(centre, 0);
                r.Pivot = new(0.5f, 1f);
                r.AnchoredPosition = new(0, -2);
                r.SizeDelta = new(60, 30);
            });
        }
        var marker = SceneUi.Element(track, "Marker", r =>
        {
            r.AnchorMin = new(BarPositions[0], 0);
            r.AnchorMax = new(BarPositions[0] + LevelBar.MarkerWidth, 1);
            r.SizeDelta = Vector2.Zero;
        });
        SceneUi.Image(marker, "Pin", SceneUi.MarkerPicture, ColorF.White, r => r.Place(new(0.5f, 0.5f), new(0.5f, 0f), new(0, -4), new(48, 48)));
        var markerRect = marker.GetComponent<RectTransform>()!;
        return track.AddComponent<LevelBar>(b =>
        {
            b.rectTransform = markerRect;
            b.moveTime = BarMoveTime;
            b.positions = new List<float>(BarPositions);
        });
    }

    Button BuildPlaceOverButton(SceneObject group)
    {
        var button = SceneUi.TextButton(group, "PlaceOverButton", Text.StartBattle, 40, BattleTint,
            r => r.Place(new(1f, 0f), new(1f, 0f), new(-48, 48), new(340, 120)), HudPieces.Click);
        // Placement shows it; until the run starts there is nothing to confirm.
        button.SceneObject.SetActive(false);
        return button;
    }

    void BuildTopRightButtons(SceneObject group, SceneObject overlay)
    {
        ExitSpeedButton? exitControl = null;
        ConfirmWindow? leave = null;
        var exit = HudPieces.CreateIconButton(group, SceneNames.ExitButton, ExitIcon, new(1f, 1f), new(-28, -26), () => leave!.Open());
        exitControl = exit.SceneObject.AddComponent<ExitSpeedButton>();

        ExitSpeedButton? speedControl = null;
        var speed = HudPieces.CreateIconButton(group, SceneNames.SpeedButton, SpeedIcon, new(1f, 1f), new(-128, -26), () => speedControl!.OnSpeedButtonPressed());
        // The speed in words on the button's lower edge: the icon alone does not say which speed runs.
        var speedLabel = UiLook.Label(UiLook.TopLeft(speed.SceneObject, "SpeedValue", 0, 56, 84, 30).SceneObject, ExitSpeedButton.SpeedText(1f),
            UiLook.SmallestSize, ColorF.White, TextAlign.MiddleCenter);
        speedControl = speed.SceneObject.AddComponent<ExitSpeedButton>(b => b.speedLabel = speedLabel);

        // Nobody opens the help in a world nobody sees.
        if (group.World.ShowsPresentation)
            HelpWindowBuilder.Build(group, new Vector2(-328, -26), SceneUi.ScreenCanvas(group.World, "HelpCanvas", HelpWindowBuilder.CanvasOrder));
        // A misclick on the exit button must not cost the run: it asks first.
        leave = ConfirmWindowBuilder.Build(overlay, SceneNames.LeaveRunWindow, LeaveRunQuestion, exitControl.OnExitButtonPressed);
    }

    // A centred window with a title, a line of text and a button back to the menu; hidden until it is needed.
    SceneObject BuildEndWindow(SceneObject canvas, string name, string title, ColorF titleColor, string body, float backdropAlpha)
    {
        var panel = SceneUi.Window(canvas, name, new Vector2(780, 440), out var root);
        root.GetComponentInChildren<Image>()!.Color = new ColorF(0.02f, 0.03f, 0.04f, backdropAlpha);
        SceneUi.Label(panel, "Title", title, 64, titleColor, r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -40), new(700, 90))).OutlineWidth = 3;
        if (body.Length > 0)
            SceneUi.Label(panel, "Body", body, SceneUi.BodySize, ColorF.White, r => r.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 10), new(680, 100)));
        root.SetActive(false);
        return root;
    }

    // The victory's table fades in over the closing sweep; built before the end windows, so they draw over it.
    static void BuildSweepLook(SceneObject overlay, DeckMono deck)
    {
        var cover = SceneUi.Image(overlay, "SweepCover", new Picture(MenuBackground, new(1920, 1080)), VictoryTableTint.WithAlpha(0f), r => r.Stretch());
        cover.SceneObject.SetActive(false);
        overlay.AddComponent<VictorySweepLook>(v => { v.cover = cover; v.deck = deck; });
    }

    void BindMenuButton(SceneObject window, LevelManager levels)
    {
        var panel = window.FindChild("Panel")!;
        var button = SceneUi.TextButton(panel, "BackButton", Text.BackToMenu, SceneUi.ButtonTextSize, MenuButtonTint,
            r => r.Place(new(0.5f, 0f), new(0.5f, 0f), new(0, 40), new(340, 88)), HudPieces.Click);
        button.AddListener(levels.backToStart);
    }
}
