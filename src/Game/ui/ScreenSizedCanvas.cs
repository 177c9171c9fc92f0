using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Keeps a world canvas at a fixed size on the screen: one canvas unit is one pixel of the 1920×1080 reference
/// screen, wherever the canvas stands, so floating texts and unit panels read the same near and far. The canvas
/// works its scale out when it is placed, so nothing is done for frames that are not drawn.
/// </summary>
public class ScreenSizedCanvas : Component
{
    protected override void OnCreated() => Apply();

    /// <summary>Makes the canvas on this object keep its screen size.</summary>
    public void Apply()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.KeepsScreenSize = true;
    }
}
