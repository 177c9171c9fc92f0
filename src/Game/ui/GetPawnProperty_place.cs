using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The stat panel a unit shows during placement: as the battle panel, but a dead unit's health reads "0".</summary>
public class GetPawnProperty_place : StatPanel
{
    public void ShowPlacePanel() => SceneObject.SetActive(true);

    public void HidePlacePanel() => SceneObject.SetActive(false);

    /// <summary>Shows the given values and writes the health and its label to the log.</summary>
    public void UpdateProperty(float hp, float atk, float def)
    {
        Show(hp, atk, def);
        World.Log.Info(GeneralNumber.Format(hp) + ":" + HPval?.Text);
    }

    protected override string HealthText(float hp) => hp > 0 ? GeneralNumber.Format(hp) : "0";
}
