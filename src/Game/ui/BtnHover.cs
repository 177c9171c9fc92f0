using Rootline.Engine;

namespace Rootline.UI;

/// <summary>A highlight shown while the pointer is over a button; an exit button also quits the game.</summary>
public class BtnHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public SceneObject? onHover;

    protected override void OnFirstFrame() => onHover?.SetActive(false);

    bool _over;

    // A button that cannot be pressed now (the pause button outside a battle) does not light up.
    protected override void OnFrame()
    {
        bool lit = _over && GetComponent<Button>() is not { Interactable: false };
        if (onHover != null && onHover.ActiveSelf != lit) onHover.SetActive(lit);
    }

    public void OnPointerEnter()
    {
        _over = true;
        OnFrame();
    }

    public void OnPointerExit()
    {
        _over = false;
        OnFrame();
    }

    public void OnExitButtonDown() => World.Quit();
}
