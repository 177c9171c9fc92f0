using System.Globalization;
using System.Numerics;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Record;
using Rootline.UI;

namespace Rootline.Replay;

/// <summary>
/// A battle played again from its tape, in a world of its own: the same board, the rules' random stream where it
/// stood, and every frame stepped as the battle's was, so the same blows, deaths and winner follow. The battle
/// begins through <see cref="BattleSetup"/> and ends through a <see cref="BattleReferee"/>, as the game's own.
/// Shown in the window in place of the game (see <see cref="GameWorld.Guest"/>), which meanwhile stands still:
/// nothing of the run is touched. Pause, 1×, 2×, 4× and "结束重看" steer it.
/// </summary>
public sealed class BattleReplay : IWorldGuest
{
    public const string Caption = "重看";
    public const string EndText = "结束重看";
    public const string PauseText = "暂停";
    public const string ResumeText = "继续";
    public static readonly int[] Speeds = { 1, 2, 4 };

    /// <summary>The replay's own world.</summary>
    public GameWorld World { get; }
    public BattleTape Tape { get; }

    /// <summary>The replay's record of the battle.</summary>
    public BattleHistory? Record { get; private set; }

    public bool Decided { get; private set; }
    public bool PlayerWon { get; private set; }

    /// <summary>Recorded frames played a displayed frame: 1, 2 or 4.</summary>
    public int Speed { get; private set; } = 1;
    public bool Paused { get; private set; }

    /// <summary>True once the player has ended the replay; the next step hands the window back.</summary>
    public bool Ended { get; private set; }

    /// <summary>The recorded frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>The settings of the game the replay stands in for: M and F11 change them as they would there.</summary>
    public Settings.PlayerSettings? GameSettings { get; private set; }

    ReplayScreen? _screen;

    // Frames played after the decision, so a unit that fell last finishes its fall.
    const int AfterEndFrames = 60;
    int _afterEnd;

    BattleReplay(GameWorld world, BattleTape tape)
    {
        World = world;
        Tape = tape;
    }

    /// <summary>
    /// Builds the replay of <paramref name="tape"/> in a new world on <paramref name="host"/>: the board, the units
    /// of the copy, and the battle begun. With <paramref name="shown"/> it is the window's: the board as the game
    /// draws it, the camera in the battle's pose, floating texts, and the replay's own controls.
    /// </summary>
    public static BattleReplay Create(BattleTape tape, GameContent content, IHost host, bool shown, Settings.GameSettings? settings = null)
    {
        using var back = GameWorld.Current?.Enter();
        var world = new GameWorld(host, 1) { ShowsPresentation = shown };
        using var here = world.Enter();
        // Shown as the player set the game to show: the side scheme, the text size, reduced motion.
        if (settings != null) Settings.PlayerSettings.InstallCopy(world, settings);
        content.RegisterWith(world.Resources);
        var replay = new BattleReplay(world, tape);
        var game = content.Get<GameSceneBuilder>("scenes/" + GameSetup.GameScene);
        if (shown) BuildView(world, game);
        var recorder = BattleRecorder.Ensure(world);
        var board = BoardBuilder.Build(world, null, game.Board);

        // The units as placement left them, shown as the game shows them where it is watched, and the rules' draws
        // taken up where the battle found them.
        var start = tape.Start;
        var snapshot = shown ? start.WithTemplates(name => world.Resources.Load<UnitTemplate>("prefab/units/" + name)) : start;
        world.Random.Restore(start.Random);
        var (_, referee) = Predict.BattlePlay.Begin(world, snapshot, board, () => !replay.Decided, tape.Level);
        referee.Decided += won =>
        {
            replay.Decided = true;
            replay.PlayerWon = won;
            BattleRecorder.instance?.EndBattle(won);
        };
        replay.Record = recorder.Battle;
        if (shown) replay._screen = ReplayScreen.Build(world, replay);
        return replay;
    }

    // What the watched replay shows besides the board: the camera where the battle's stands, the floating texts.
    static void BuildView(GameWorld world, GameSceneBuilder game)
    {
        var cameraObj = world.CreateObject("Main Camera");
        cameraObj.Transform.LocalPosition = game.BattleCameraPosition;
        cameraObj.Transform.LocalEulerAngles = game.CameraRotation;
        world.MainCamera = cameraObj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = game.FieldOfView;
            c.Background = game.Background;
        });
        HudPieces.CreateGameStandardValue(world);
        HudPieces.CreateSpriteTextManager(world);
        // The battle's blows sound again; the run's music, in the world the replay stands in for, plays on.
        world.CreateObject("AudioManager").AddComponent<UI.AudioManager>(a => a.playsMusic = false);
    }

    /// <summary>Shows the replay of <paramref name="tape"/> in <paramref name="world"/>'s window in its place, until
    /// "结束重看"; the world itself stands still meanwhile. Answers none when the world holds no content to build it.</summary>
    public static BattleReplay? Watch(GameWorld world, BattleTape tape)
    {
        if (world.Single<GameContent>() is not { } content || !tape.Complete) return null;
        var settings = Settings.PlayerSettings.Of(world);
        var replay = Create(tape, content, world.Host, shown: true, settings?.Current);
        replay.GameSettings = settings;
        world.Guest = replay;
        world.Log.Info($"Replay of the battle of level {tape.Level} ({tape.FrameCount} frames)");
        return replay;
    }

    /// <summary>True while recorded frames remain and the battle is undecided.</summary>
    public bool Playing => !Decided && FramesPlayed < Tape.FrameCount;

    /// <summary>Steps the replay's world one recorded frame, as the battle stepped it.</summary>
    public void StepRecorded()
    {
        if (!Playing) return;
        var (scale, paused) = Tape.FrameAt(FramesPlayed++);
        World.Clock.TimeScale = scale;
        World.Clock.Paused = paused;
        World.Step();
    }

    /// <summary>Plays every remaining recorded frame (headless checks).</summary>
    public void PlayToEnd()
    {
        while (Playing) StepRecorded();
    }

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) Speed = speed;
        Paused = false;
        _screen?.Show();
    }

    public void TogglePause()
    {
        Paused = !Paused;
        // A paused replay is silent at once: the sounds of its last blows stop with it.
        if (Paused) World.Single<UI.AudioManager>()?.StopSounds();
        _screen?.Show();
    }

    /// <summary>"结束重看": the window goes back to the game at the next step.</summary>
    public void End() => Ended = true;

    /// <summary>
    /// One displayed frame: while playing, as many recorded frames as the speed asks (a stretch the battle spent
    /// paused passes at once); paused or at the end, the replay's world stands still and only its controls answer.
    /// Answers false once ended, when the world it stood in for steps again.
    /// </summary>
    public bool Step()
    {
        if (Ended) return Finish();
        // Once decided, the last falls and fades play out (one side is gone, nothing is left to decide).
        if (!Paused && Decided && _afterEnd < AfterEndFrames)
        {
            _afterEnd++;
            World.Clock.Paused = false;
            World.Step();
            _screen?.Show();
            return true;
        }
        if (Paused || !Playing)
        {
            // No frame of the battle may be added: the controls are read and the picture drawn without a step.
            _screen?.Idle();
            return !Ended || Finish();
        }
        // Space read in one of these frames pauses at once: the frames after it wait, and sound nothing.
        for (int i = 0; i < Speed && Playing && !Paused; i++)
        {
            while (Playing && Tape.FrameAt(FramesPlayed).Paused) StepRecorded();
            StepRecorded();
        }
        _screen?.Show();
        return !Ended || Finish();
    }

    bool Finish()
    {
        using var back = GameWorld.Current?.Enter();
        using var here = World.Enter();
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        World.Clock.Paused = false;
        World.Step();
        return false;
    }

    /// <summary>Seconds of the battle played, as its clock counts them.</summary>
    public string Progress => ((float)(World.Clock.TimeExact - Tape.Start.Time)).ToString("0.0", CultureInfo.InvariantCulture) + " 秒";
}
