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
}
