using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>One candidate of the recruitment window: picture, name, stats, description; click to pick it.</summary>
public class ChoosedPawn : Component, IPointerClickHandler
{
    public ChooseWindow? window;
    public UnitTemplate? Pawn;
    public Image? image;
    public SceneObject? Frame;
    public TextLabel? nameLabel;
    public TextLabel? descriptionLabel;
    public TextLabel? hpLabel;
    public TextLabel? attackLabel;
    public TextLabel? defenceLabel;

    /// <summary>Shows a candidate.</summary>
    public void SetPawn(UnitTemplate template)
    {
        Pawn = template;
        if (image != null)
        {
            image.Picture = PictureOf(template);
            image.Color = image.Picture == null ? ColorF.Clear : ColorF.White;
        }
        var data = template.TestCardData;
        if (nameLabel != null) nameLabel.Text = data.Name;
        if (descriptionLabel != null) descriptionLabel.Text = data.Description;
        UpdateProperty(data.HealPoint, data.Attack, data.Defence);
    }

    /// <summary>Writes the three stats; a value of 0 or less reads as an empty label, and no defence hides its label.</summary>
    void UpdateProperty(float hp, float atk, float def)
    {
        if (hpLabel != null) hpLabel.Text = StatText(hp);
        if (attackLabel != null) attackLabel.Text = StatText(atk);
        if (defenceLabel != null)
        {
            defenceLabel.Text = StatText(def);
            defenceLabel.SceneObject.Parent?.SetActive(def > 0);
        }
    }

    static string StatText(float value) => value > 0 ? GeneralNumber.Format(value) : "";

    static Picture? PictureOf(UnitTemplate template) => template.Picture == null ? null : new Picture(template.Picture);

    void IPointerClickHandler.OnPointerClick() => window?.OnSelectPawn(this);

    /// <summary>Shows or hides the selection frame.</summary>
    public void ShowFrame(bool ifShow)
    {
        Frame?.SetActive(ifShow);
    }

    /// <summary>Empties the entry.</summary>
    public void Reset()
    {
        Pawn = null;
        if (image != null)
        {
            image.Picture = null;
            image.Color = ColorF.Clear;
        }
        ShowFrame(false);
    }
}
