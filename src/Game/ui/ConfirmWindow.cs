using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// A question with 确定 and 取消 over a dark backdrop: 确定 does what was asked, 取消 and Esc close it and nothing
/// happens. A battle waits while it is open, as it does under the help window.
/// </summary>
public class ConfirmWindow : Component
{
    /// <summary>What 确定 does (after the window closed).</summary>
    public Action? onConfirm;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        SceneObject.SetActive(true);
        TopWindows.Of(World).Opened(SceneObject, Cancel);
        Flow.GamePause.instance?.OnWindowOpened(this);
    }

    /// <summary>Closes the window; nothing else happens.</summary>
    public void Cancel()
    {
        if (!IsOpen) return;
        SceneObject.SetActive(false);
        TopWindows.Of(World).Closed(SceneObject);
        Flow.GamePause.instance?.OnWindowClosed(this);
    }

    /// <summary>Closes the window and does what was asked.</summary>
    public void Confirm()
    {
        if (!IsOpen) return;
        Cancel();
        onConfirm?.Invoke();
    }
}
