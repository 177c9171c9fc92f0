namespace Rootline.UI;

/// <summary>The stat panel a unit shows during battle: health, attack and defence, empty when 0 or less.</summary>
public class GetPawnProperty : StatPanel
{
    public void ShowBattlePanel() => SceneObject.SetActive(true);

    public void HideBattlePanel() => SceneObject.SetActive(false);

    /// <summary>Shows the given values (the recruitment entries show a card's values this way).</summary>
    public void UpdateProperty(float hp, float atk, float def) => Show(hp, atk, def);

    protected override string HealthText(float hp) => StatPanelView.Number(hp);
}
