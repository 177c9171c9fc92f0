using PureStateMachine;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Flow;

/// <summary>Owns a run: the level number, the turn cycle, squad loading and the closing sweep.</summary>
public class LevelManager : Component
{
    /// <summary>A squad fills the enemy half from its rear node; more entries would reach into the player's half.</summary>
    public const int MaxSquadSize = 7;

    const int RearEnemyNode = GridManager.NodeCount - 1;
    /// <summary>The run's last level: winning it ends the run.</summary>
    public const int LastLevel = 10;
    public const int SweepNotBegun = 120;
    const float SweepStepDegrees = 0.5f;

    /// <summary>The LevelManager of the world running on this thread.</summary>
    public static LevelManager? instance
    {
        get => WorldSingle<LevelManager>.Current;
        set => WorldSingle<LevelManager>.Current = value;
    }

    public int level;
    PStateBrain? brain;
    internal bool start;
    public bool over;
    public int rotateTime = SweepNotBegun;
    public SceneObject? uiOne, uiTwo, uiThree, uiFour, uiFive, uiSix;
    public LevelSelector? levelSelector;
    public DeckMove? deck;
    public Tips? tips;
    public Camera? camera;
    public SceneObject? PlaceOverButton;
    public bool ifCanDrag = true;
    public bool ifCanCheckPawn = true;
    public SceneObject? charaParent;
    public SceneObject? fall;

    /// <summary>The run's turn cycle (none before the run starts).</summary>
    internal PStateBrain? Brain => brain;

    TurnStateBrain Turns => (TurnStateBrain)(brain ?? throw new InvalidOperationException("The run has not started."));

    /// <summary>Ends the run's battles: its checks decide only while the turn is in "Battle", and a decided battle
    /// goes on to the battle state's end.</summary>
    internal BattleReferee Referee { get; private set; } = null!;

    protected override void OnCreated()
    {
        ClaimSingle<LevelManager>();
        PawnBuilder.SetCharaParent(World, charaParent);
        Referee = SceneObject.AddComponent<BattleReferee>(r => r.Open = () => brain?.CurrentState is TSBattle);
        Referee.Decided += playerWon => Turns.BattleState.EndBattle(playerWon);
    }

    protected override void OnDestroyed() => ReleaseSingle<LevelManager>();

    protected override void OnFrame()
    {
        if (start) brain?.Update();

        if (level == LastLevel + 1 && !over)
        {
            over = true;
            uiOne?.SetActive(false);
            uiTwo?.SetActive(false);
            uiThree?.SetActive(false);
            uiFour?.SetActive(false);
            uiSix?.SetActive(false);
            TurnCamera();
        }
        if (rotateTime != 0 && rotateTime != SweepNotBegun) TurnCamera();
        if (rotateTime == 0) uiFive?.SetActive(true);
    }

    // The sweep counts frames, not seconds, so the time scale never changes it. With reduced motion the camera stays
    // while the frames are counted and the cover fades in, and turns the whole way on the last one.
    void TurnCamera()
    {
        _sweepOwed += SweepStepDegrees;
        rotateTime--;
        if (rotateTime > 0 && Settings.PlayerSettings.ReducedMotion(World)) return;
        camera?.Transform.RotateAboutLocalX(_sweepOwed);
        _sweepOwed = 0f;
    }

    float _sweepOwed;

    /// <summary>Starts a run: a fresh turn cycle whose first state runs on the next frame tick.</summary>
    public void GameStart()
    {
        var turns = new TurnStateBrain();
        brain = turns;
        turns.Blackboard.RegisterData("DeckMove", deck);
        level = 0;
        Record.BattleRecorder.instance?.BeginRun(GameManager.instance?.ifHeroMode ?? false, GameManager.instance?.ifPossessionMode ?? false);
        turns.Init();
        turns.DebugSetting = new PDebugSetting(true, false);
        var log = World.Log;
        log.Info(turns.GetBrainInfo());
        turns.OnDebug += log.Info;
        start = true;
    }

    /// <summary>Puts a squad of the current level's pool on the enemy half.</summary>
    public void LoadLevel() => InitLevel(levelSelector?.SelectorLevel(level));

    /// <summary>A random squad of the current level's pool.</summary>
    public LevelData? GetNewLevelData() => levelSelector?.SelectorLevel(level);

    /// <summary>
    /// Puts a squad on the enemy nodes: entry i goes to node index 13 − i, an empty entry leaves its node empty.
    /// Entries past the seventh would reach into the player's half and are ignored.
    /// </summary>
    public void InitLevel(LevelData? data)
    {
        if (data == null)
        {
            World.Log.Warning("No squad to load for level " + level);
            return;
        }
        var grid = GridManager.instance;
        if (grid == null) return;
        if (data.pawns.Count > MaxSquadSize)
            World.Log.Warning($"A squad holds {data.pawns.Count} entries; the entries after the seventh are ignored");

        int count = Math.Min(data.pawns.Count, MaxSquadSize);
        for (int i = 0; i < count; i++)
        {
            int index = RearEnemyNode - i;
            var template = data.pawns[i];
            if (template == null) continue;
            var pawn = PawnBuilder.InitPawnByPrefab(template, fromSummon: false);
            var node = index < grid.grids.Count ? grid.grids[index] : null;
            if (node == null || node.Pawn != null)
            {
                // The enemy half is always cleared before a squad arrives; a unit with nowhere to stand goes.
                World.Destroy(pawn.SceneObject);
                continue;
            }
            node.Pawn = pawn;
            pawn.gridNode = node;
            var slot = node.GetComponent<CardPosition>();
            if (slot != null) pawn.PawnAnchor.SetAnchor(slot);
            pawn.Transform.Position = node.Transform.Position;
            pawn.campIsSelf = false;
        }
    }

    /// <summary>Placement begins: the confirm button shows and units may be dragged.</summary>
    public void OnPlaceStart()
    {
        PlaceOverButton?.SetActive(true);
        ifCanDrag = true;
    }

    /// <summary>
    /// The confirm button: without hero mode the leader node (1,1) must hold a unit, otherwise the tip shows and
    /// placement goes on.
    /// </summary>
    public void OnPlaceOverButton()
    {
        if (brain?.CurrentState is not TSPlace) return;
        bool heroMode = GameManager.instance?.ifHeroMode ?? false;
        if (!heroMode && GridManager.instance?.LeaderNode?.Pawn == null)
        {
            tips?.Show();
            return;
        }
        PlaceOverButton?.SetActive(false);
        ifCanDrag = false;
        Turns.PlaceState.OnPlaceOver();
    }

    /// <summary>A won battle leads to an event: the next level, and the enemy side is cleared.</summary>
    public void OnStartEventChoice()
    {
        level++;
        GridManager.instance?.Clear();
    }

    /// <summary>Opens the recruitment window.</summary>
    public void OnStartChoose()
    {
        var cards = CardManager.instance;
        if (cards != null)
        {
            cards.StartChooseNewPawn();
            return;
        }
        // Without a card manager there is nothing to recruit from; placement goes on rather than waiting forever.
        World.Log.Warning("Recruitment skipped: no card manager");
        OnChooseEndButton();
    }

    /// <summary>Recruitment finished or skipped: on to placement.</summary>
    public void OnChooseEndButton()
    {
        Turns.ChooseState.OnChooseEnd();
        ifCanCheckPawn = true;
    }

    /// <summary>A choice effect that goes straight to placement.</summary>
    public void OnEventChoiceToPlace()
    {
        Turns.TransferTo(TurnStates.Place);
        ifCanCheckPawn = true;
    }

    /// <summary>A unit has died: the end check runs <see cref="BattleReferee.EndCheckDelay"/> s of game time after
    /// the last death.</summary>
    public void OnPawnDeadCheckIfEnd() => Referee.OnPawnDeadCheckIfEnd();

    /// <summary>The defeat panel.</summary>
    public void OnFall() => fall?.SetActive(true);

    /// <summary>Stops ticking the turn cycle.</summary>
    public void GameEnd() => start = false;

    /// <summary>Back to the menu (the victory screen's button).</summary>
    public void backToStart()
    {
        start = false;
        // A run won at double speed must not leave the menu and the next run sped up.
        World.Clock.TimeScale = 1f;
        var game = GameManager.instance;
        if (game != null) game.LoadMainMenu();
        else World.LoadScene(GameSetup.StartScene);
    }
}
