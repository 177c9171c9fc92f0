using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Deck;

/// <summary>
/// One candidate of the recruitment window: picture, name, stats and description; a click picks it, and the picked
/// one shows its frame and its status panel.
/// </summary>
public class ChoosedPawn : Component, IPointerClickHandler
{
    public ChooseWindow? window;
    public UnitTemplate? Pawn;
    public Image? image;
    public SceneObject? Frame;
    public Status? status;
    public GetPawnProperty? getPawnProperty;
    public TextLabel? nameLabel;
    public TextLabel? descriptionLabel;

    /// <summary>Shows a candidate.</summary>
    public void SetPawn(UnitTemplate template)
    {
        Pawn = template;
        if (image != null)
        {
            image.Picture = template.Picture == null ? null : new Picture(template.Picture);
            image.Color = image.Picture == null ? ColorF.Clear : ColorF.White;
        }
        var data = template.TestCardData;
        if (nameLabel != null) nameLabel.Text = data.Name;
        if (descriptionLabel != null) descriptionLabel.Text = data.Description;
        getPawnProperty?.UpdateProperty(data.HealPoint, data.Attack, data.Defence);
    }

    void IPointerClickHandler.OnPointerClick()
    {
        HudPieces.Click();
        window?.OnSelectPawn(this);
    }

    /// <summary>Shows or hides the selection frame and the status panel.</summary>
    public void ShowFrame(bool ifShow)
    {
        Frame?.SetActive(ifShow);
        if (status == null) return;
        status.SceneObject.SetActive(ifShow);
        if (Pawn != null) status.ShowStatus(Pawn.TestCardData);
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
