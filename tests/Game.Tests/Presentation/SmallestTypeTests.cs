using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Presentation;

/// <summary>From a 1024×576 window up every text reads at 12 px or more: type on the screen canvases, and on world
/// canvases that keep their size on the screen, is set in the smallest size or larger.</summary>
public class SmallestTypeTests
{
    [Fact]
    public void No_text_of_the_menu_or_the_game_screen_is_smaller_than_12_px_at_1024x576()
    {
        var world = FullBoardScene.Placing(1024, 576);
        var small = Small(world);
        // The menu, after that run is left, with its summary and windows.
        world.Find(SceneNames.ExitButton)!.GetComponent<Button>()!.Click();
        world.Find(SceneNames.LeaveRunWindow)!.FindChild(SceneNames.ConfirmButtonPath)!.GetComponent<Button>()!.Click();
        world.Step();
        world.Step();
        small.AddRange(Small(world));
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }

    static List<string> Small(GameWorld world)
    {
        float pixelsPerUnit = world.ScreenSize.Y / 1080f;
        var list = new List<string>();
        foreach (var label in world.Roots.SelectMany(r => r.GetComponentsInChildren<TextLabel>(true)))
        {
            var canvas = label.SceneObject.GetComponentInParent<Canvas>();
            if (canvas == null || (canvas.Mode == CanvasMode.WorldSpace && !canvas.KeepsScreenSize)) continue;
            if (label.FontSize * pixelsPerUnit < 12f - 0.01f)
                list.Add($"{Path(label.SceneObject)} \"{label.Text}\" at {label.FontSize} ({label.FontSize * pixelsPerUnit:0.0} px)");
        }
        return list;
    }

    static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
