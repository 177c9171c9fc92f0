using Rootline.Content;
using Rootline.Engine;

namespace Rootline;

/// <summary>The game's entry point: hands the engine the content folders and the two scenes.</summary>
public static class GameSetup
{
    /// <summary>The menu scene.</summary>
    public const string StartScene = "Start";

    /// <summary>The game scene.</summary>
    public const string GameScene = "Game";

    /// <summary>
    /// Registers the resource folders and the scenes "Start" and "Game". Every content file and clip is read here,
    /// the ones the code loads by name during play included, so broken content (a missing or empty level pool, a
    /// spoiled help file) stops the start with a message naming the file and the field.
    /// </summary>
    public static void Install(GameWorld world, GameContent content)
    {
        content.ValidateAll();
        content.RegisterWith(world.Resources);
        // The codex and a replay read the content as a whole.
        world.SetSingle(content);
        var start = content.Get<StartSceneBuilder>("scenes/" + StartScene);
        var game = content.Get<GameSceneBuilder>("scenes/" + GameScene);
        world.RegisterScene(StartScene, start.Build);
        world.RegisterScene(GameScene, game.Build);
        Settings.PlayerSettings.Install(world);
    }
}
