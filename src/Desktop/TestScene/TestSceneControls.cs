using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>The test scene's pointer and keys: a click off the interface names the sprite it hits, a secondary click
/// and every key are logged, F11 fills the screen, Q quits.</summary>
public sealed class TestSceneControls : Component
{
    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PrimaryPressed && !input.PointerOverUI && World.MainCamera is { } cam)
        {
            var hit = World.Physics.Raycast(cam.ScreenPointToRay(input.PointerPosition), 100f, "Character");
            World.Log.Info(TestScene.PickedLine + (hit is { } h ? h.Collider.SceneObject.Name : "nothing"));
        }
        if (input.SecondaryPressed) World.Log.Info(TestScene.SecondaryLine);
        foreach (var key in Enum.GetValues<Key>())
            if (input.KeyPressed(key)) World.Log.Info(TestScene.KeyLine + key);
        if (input.KeyPressed(Key.F11)) World.Host.Fullscreen = !World.Host.Fullscreen;
        if (input.KeyPressed(Key.Q))
        {
            World.Log.Info(TestScene.QuitLine);
            World.Quit();
        }
    }
}
