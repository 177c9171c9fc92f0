using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Flow;

/// <summary>A headless world with the log captured and every manager's static instance cleared.</summary>
sealed class FlowWorld
{
    public readonly HeadlessHost Host = new();
    public readonly GameWorld World;
    public readonly CaptureLogSink Log = new();

    public FlowWorld(int seed = 1)
    {
        ResetStatics();
        World = new GameWorld(Host, seed);
        World.Log.AddSink(Log);
    }

    public static void ResetStatics()
    {
        LevelManager.instance = null;
        GameManager.instance = null;
        LevelBar.instance = null;
        GridManager.instance = null;
        SpriteTextManager.instance = null;
        AudioManager.instance = null;
        GameStandardValue.instance = null;
        TipWindow.Instance = null;
        CardManager.instance = null;
        ChoiceEventManager.instance = null;
        PawnBuilder.CharaParent = null;
        MousePoint.ResetPointerState();
        GamePause.instance = null;
    }

    /// <summary>A level manager on its own object, configured before it publishes itself.</summary>
    public LevelManager Levels(Action<LevelManager>? configure = null) =>
        World.CreateObject("LevelManager").AddComponent<LevelManager>(configure);

    public GameManager Game(bool hero = false, bool possession = false) =>
        World.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.ifHeroMode = hero;
            g.ifPossessionMode = possession;
        });
}
