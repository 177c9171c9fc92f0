using Rootline.Engine;

namespace Rootline.UI;

/// <summary>A highlight shown while the pointer is over a button; an exit button also quits the game.</summary>
public class BtnHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public SceneObject? onHover;

    protected override void OnFirstFrame() => onHover?.SetActive(false);

    public void OnPointerEnter() => onHover?.SetActive(true);

    public void OnPointerExit() => onHover?.SetActive(false);

    public void OnExitButtonDown() => World.Quit();
}
