using Rootline.Board;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// What the two stat panels share: the three numbers, the defence group, the unit's stats they follow and the
/// per-frame refresh. Without labels of its own the panel builds the standard look on its object.
/// </summary>
public abstract class StatPanel : Component
{
    public TextLabel? HPval;
    public TextLabel? Atkval;
    public TextLabel? Defval;
    public SceneObject? DFD;
    public Property? pawnpro;

    /// <summary>Refresh from the unit every frame; off for panels that show fixed values.</summary>
    public bool ifUpdate = true;

    StatPanelView? _view;

    protected override void OnCreated()
    {
        if (HPval != null) return;
        _view = StatPanelView.Build(SceneObject);
        HPval = _view.HPval;
        Atkval = _view.Atkval;
        Defval = _view.Defval;
        DFD = _view.DFD;
    }

    protected override void OnFirstFrame() => pawnpro ??= GetComponentInParent<Property>() ?? GetComponentInParent<Pawn>()?.Property;

    protected override void OnFrame()
    {
        if (ifUpdate && pawnpro != null) UpdateProperty();
    }

    /// <summary>Refreshes from the unit's stats.</summary>
    public void UpdateProperty()
    {
        if (pawnpro != null) Show(pawnpro.HealPoint, pawnpro.Attack, pawnpro.Defence);
    }

    /// <summary>How this panel writes the health.</summary>
    protected abstract string HealthText(float hp);

    protected void Show(float hp, float atk, float def)
    {
        if (HPval != null) HPval.Text = HealthText(hp);
        if (Atkval != null) Atkval.Text = StatPanelView.Number(atk);
        if (Defval != null) Defval.Text = StatPanelView.Number(def);
        DFD?.SetActive(def > 0);
        _view?.Layout(def > 0);
    }
}
