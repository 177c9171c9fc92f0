using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The help window: tabs, each with its own page; it always opens on its first tab.</summary>
public class TipWindow : Component
{
    public static TipWindow? Instance;

    public List<TapButton> tapButtons = new();

    TapButton? _SelectedTap;

    public TapButton? SelectedTap
    {
        get => _SelectedTap;
        set
        {
            if (_SelectedTap != value) _SelectedTap = value;
        }
    }

    protected override void OnCreated()
    {
        Instance = this;
        if (IsActive) OpenOnFirstTab();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnActivated() => OpenOnFirstTab();

    void OpenOnFirstTab()
    {
        if (tapButtons.Count == 0) return;
        var first = tapButtons[0];
        SelectedTap = first;
        first.SetSelected(true);
        OnTapSelected(first);
    }

    public void OnTapSelected(TapButton selectedTap)
    {
        SelectedTap = selectedTap;
        foreach (var tab in tapButtons)
            if (tab != selectedTap) tab.SetSelected(false);
    }
}
