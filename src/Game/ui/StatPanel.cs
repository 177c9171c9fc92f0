using Rootline.Board;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// What the two stat panels share: the three numbers, the defence group, the unit's stats they follow and the
/// per-frame refresh. Without labels of its own the panel builds the standard look on its object.
/// </summary>
[ShownOnly]
public abstract class StatPanel : Component
{
    public TextLabel? HPval;
    public TextLabel? Atkval;
    public TextLabel? Defval;
    public SceneObject? DFD;
    public Property? pawnpro;

    /// <summary>Refresh from the unit every frame (when anyone can see it); off for panels that show fixed values.</summary>
    public bool ifUpdate = true;

    StatPanelView? _view;

    protected override void OnCreated()
    {
        if (HPval != null) return;
        // A unit's own panel is only looked at, so where nobody looks it stays empty; one in a window that takes the
        // pointer is built all the same, since its plate is part of what the pointer meets there.
        if (!World.ShowsPresentation && GetComponentInParent<Canvas>() is null or { ReceivesPointer: false }) return;
        _view = StatPanelView.Build(SceneObject);
        HPval = _view.HPval;
        Atkval = _view.Atkval;
        Defval = _view.Defval;
        DFD = _view.DFD;
    }

    Pawn? _unit;

    protected override void OnFirstFrame()
    {
        _unit = GetComponentInParent<Pawn>();
        pawnpro ??= GetComponentInParent<Property>() ?? _unit?.Property;
    }

    protected override void OnFrame()
    {
        if (ifUpdate && pawnpro != null) UpdateProperty();
    }

    /// <summary>Refreshes from the unit's stats.</summary>
    public void UpdateProperty()
    {
        if (pawnpro != null) Show(pawnpro.HealPoint, pawnpro.Attack, pawnpro.Defence, CarriedFull());
    }

    // In hero mode a hero carries its health from battle to battle: its plate shows the health of its full health.
    float? CarriedFull() =>
        _unit is { ifHero: true } hero && Flow.GameManager.instance is { ifHeroMode: true } ? hero.Card.HealPoint : null;

    /// <summary>How this panel writes the health.</summary>
    protected abstract string HealthText(float hp);

    // Panels refresh every frame while the stats change only on hits and abilities: a number is written out again
    // only when it changed.
    float _hpShown, _atkShown, _defShown;
    float? _fullShown;
    string? _hpText, _atkText, _defText;

    protected void Show(float hp, float atk, float def, float? full = null)
    {
        if (_hpText != null && _atkText != null && _defText != null && hp.Equals(_hpShown) && atk.Equals(_atkShown)
            && def.Equals(_defShown) && full.Equals(_fullShown) && ShowsStill())
            return;
        if (_hpText == null || !hp.Equals(_hpShown) || !full.Equals(_fullShown))
        {
            _hpText = full is { } f ? (hp > 0 ? GeneralNumber.Format(hp) : "0") + "/" + GeneralNumber.Format(f) : HealthText(hp);
            _hpShown = hp;
            _fullShown = full;
        }
        if (_atkText == null || !atk.Equals(_atkShown)) { _atkText = StatPanelView.Number(atk); _atkShown = atk; }
        if (_defText == null || !def.Equals(_defShown)) { _defText = StatPanelView.Number(def); _defShown = def; }
        if (HPval != null) HPval.Text = _hpText;
        if (Atkval != null) Atkval.Text = _atkText;
        if (Defval != null) Defval.Text = _defText;
        DFD?.SetActive(def > 0);
        _view?.Layout(def > 0, full != null);
    }

    // Nothing else writes the labels the panel fills, but a label swapped for another must still be filled.
    bool ShowsStill() =>
        (HPval == null || ReferenceEquals(HPval.Text, _hpText)) && (Atkval == null || ReferenceEquals(Atkval.Text, _atkText))
        && (Defval == null || ReferenceEquals(Defval.Text, _defText)) && (DFD == null || DFD.ActiveSelf == _defShown > 0);
}
