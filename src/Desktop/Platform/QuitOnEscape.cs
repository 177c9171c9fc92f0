using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>Ends the program when Esc is pressed (the message screens' only control).</summary>
public sealed class QuitOnEscape : Component
{
    protected override void OnFrame()
    {
        if (World.Input.KeyPressed(Key.Escape)) World.Quit();
    }
}
