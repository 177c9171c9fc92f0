using System.Numerics;
using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Presentation;

/// <summary>The shipped game on a screen of a given size, started from its menu and stopped at its first placement
/// with a unit on every node of the board.</summary>
static class FullBoardScene
{
    public static GameWorld Placing(int width, int height)
    {
        var w = new HeadlessWorld(1, new HeadlessHost { ScreenSize = new Vector2(width, height) });
        GameSetup.Install(w.World, GameContent.Shipped());
        w.World.LoadScene("Start");
        w.World.Step();
        Assert.True(FullBoard.Fill(w.World));
        return w.World;
    }

    /// <summary>The shipped game at its first placement, as the player finds it (the board still empty).</summary>
    public static GameWorld FirstPlacement(int width, int height)
    {
        var w = new HeadlessWorld(1, new HeadlessHost { ScreenSize = new Vector2(width, height) });
        GameSetup.Install(w.World, GameContent.Shipped());
        w.World.LoadScene("Start");
        w.World.Step();
        w.World.Find(SceneNames.StartButton)!.GetComponent<Rootline.Engine.Button>()!.Click();
        for (int i = 0; i < 600 && Rootline.Flow.LevelManager.instance is not { ifCanDrag: true }; i++) w.World.Step();
        Assert.True(Rootline.Flow.LevelManager.instance is { ifCanDrag: true });
        return w.World;
    }
}
