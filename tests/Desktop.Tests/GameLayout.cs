using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>Where the game's buttons lie in a window of a given size, worked out by the game itself in a world
/// without a window: the menu, then the game scene as the start button opens it.</summary>
public sealed class GameLayout
{
    readonly GameWorld _world;
    readonly Dictionary<string, Vector2> _centres = new();

    public GameLayout(int width, int height)
    {
        var host = new HeadlessHost { ScreenSize = new Vector2(width, height) };
        _world = new GameWorld(host, seed: 1);
        GameSetup.Install(_world, GameContent.Shipped());
        _world.LoadScene(GameSetup.StartScene);
        _world.Step();
        Keep("StartButton");
        _world.Find("StartButton")!.GetComponent<Button>()!.Click();
        _world.StepSeconds(1f);
        Keep("HelpButton");
        Keep("ExitButton");
        Keep("LeaveRun/Panel/ConfirmButton");
        Keep("LeaveRun/Panel/CancelButton");
    }

    void Keep(string path)
    {
        var obj = _world.Find(path.Split('/')[0])!;
        if (path.Contains('/')) obj = obj.FindChild(path[(path.IndexOf('/') + 1)..])!;
        _centres[path] = _world.UI.ScreenRectOf(obj.GetComponent<RectTransform>()!)!.Value.Center;
    }

    /// <summary>The centre of a button, by its name (or the window's name and the path in it), in window pixels.</summary>
    public Vector2 this[string path] => _centres[path];
}
