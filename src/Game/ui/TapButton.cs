using Rootline.Engine;

namespace Rootline.UI;

/// <summary>One tab of the help window: its caption, its background while not selected, and the page it shows.</summary>
public class TapButton : Component
{
    /// <summary>The background shown while the tab is not selected (on a child object, so it can be switched off).</summary>
    public Image? image;

    public TextLabel? text;
    public ColorF selectedTextColor = new(0f, 0f, 0f, 1f);
    public ColorF unSelectedTextColor = new(1f, 1f, 1f, 1f);
    public SceneObject? content;

    public void OnSelectedButton()
    {
        TipWindow.Instance?.OnTapSelected(this);
        SetSelected(true);
    }

    public void SetSelected(bool isSelected)
    {
        if (image != null && image.SceneObject != SceneObject) image.SceneObject.SetActive(!isSelected);
        content?.SetActive(isSelected);
        if (text != null) text.Color = isSelected ? selectedTextColor : unSelectedTextColor;
    }
}
