using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Opens and closes the help window; its open button hides while the window is up, and Esc closes it.</summary>
public class TipCanvas : Component
{
    public SceneObject? TipWindow;
    public SceneObject? OpenButton;

    public void OnOpenButton()
    {
        OpenButton?.SetActive(false);
        if (TipWindow == null) return;
        TipWindow.SetActive(true);
        TopWindows.Of(World).Opened(TipWindow, OnCloseButton);
        Rootline.Flow.GamePause.instance?.OnWindowOpened(this);
    }

    public void OnCloseButton()
    {
        OpenButton?.SetActive(true);
        Rootline.Flow.GamePause.instance?.OnWindowClosed(this);
        if (TipWindow == null) return;
        TipWindow.SetActive(false);
        TopWindows.Of(World).Closed(TipWindow);
    }
}
