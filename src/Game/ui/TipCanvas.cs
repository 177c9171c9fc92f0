using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Opens and closes the help window; its open button hides while the window is up.</summary>
public class TipCanvas : Component
{
    public SceneObject? TipWindow;
    public SceneObject? OpenButton;

    public void OnOpenButton()
    {
        OpenButton?.SetActive(false);
        TipWindow?.SetActive(true);
        Rootline.Flow.GamePause.instance?.OnWindowOpened();
    }

    public void OnCloseButton()
    {
        OpenButton?.SetActive(true);
        TipWindow?.SetActive(false);
        Rootline.Flow.GamePause.instance?.OnWindowClosed();
    }
}
