using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The help window: tabs, each with its own page; it always opens on its first tab.</summary>
public class TipWindow : Component
{
    /// <summary>The TipWindow of the world running on this thread.</summary>
    public static TipWindow? Instance
    {
        get => WorldSingle<TipWindow>.Current;
        set => WorldSingle<TipWindow>.Current = value;
    }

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
        ClaimSingle<TipWindow>();
        if (IsActive) OpenOnFirstTab();
    }

    protected override void OnDestroyed() => ReleaseSingle<TipWindow>();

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
