using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Flow;

/// <summary>A headless world for the turn flow, with helpers for its two managers.</summary>
sealed class FlowWorld : HeadlessWorld
{
    public FlowWorld(int seed = 1, bool shown = true) : base(seed, shown: shown) { }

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
