using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>
/// The recruitment window: three candidates, pick one, then finish (recruit it) or skip. It can be minimised to a
/// small button so the player can look at the board first. While the deck has no free slot it says so, and finish
/// waits: only skip ends such a recruitment.
/// </summary>
public class ChooseWindow : Component
{
    /// <summary>What the window and the recruit choices say when the deck has no room.</summary>
    public const string DeckFullText = "卡组已满";

    public List<ChoosedPawn> choosedPawns = new();
    public SceneObject? OpenChoiceButton;
    public bool selected;

    /// <summary>The "deck full" line; shown while no deck slot is free.</summary>
    public SceneObject? DeckFullMessage;

    /// <summary>The finish button, greyed while finishing would do nothing.</summary>
    public Button? FinishButton;

    protected override void OnCreated()
    {
        foreach (var entry in choosedPawns) entry.window = this;
    }

    protected override void OnFrame() => RefreshState();

    /// <summary>True when the deck can take the recruit.</summary>
    public bool DeckHasRoom => CardManager.instance?.PlayerDeck is { } deck && deck.HasFreeSlot;

    void RefreshState()
    {
        bool room = DeckHasRoom;
        DeckFullMessage?.SetActive(!room);
        if (FinishButton != null) FinishButton.Interactable = selected && room;
    }

    /// <summary>Opens the window with these candidates.</summary>
    public void ShowWaitChooseWindow(List<UnitTemplate> candidates)
    {
        selected = false;
        SceneObject.SetActive(true);
        OpenChoiceButton?.SetActive(false);
        for (int i = 0; i < choosedPawns.Count; i++)
        {
            if (i < candidates.Count)
            {
                choosedPawns[i].SetPawn(candidates[i]);
                choosedPawns[i].SceneObject.SetActive(true);
            }
            else choosedPawns[i].SceneObject.SetActive(false);
        }
        RefreshState();
    }

    /// <summary>Picks a candidate; the last pick counts.</summary>
    public void OnSelectPawn(ChoosedPawn picked)
    {
        foreach (var entry in choosedPawns)
        {
            if (entry == picked)
            {
                entry.ShowFrame(true);
                selected = true;
            }
            else entry.ShowFrame(false);
        }
        if (CardManager.instance != null) CardManager.instance.SelectedPawn = picked.Pawn;
        RefreshState();
    }

    /// <summary>Recruits the pick. Ignored without a pick, and while the deck is full (the window says why).</summary>
    public void OnFinishChooseButton()
    {
        if (!selected) return;
        if (!DeckHasRoom)
        {
            RefreshState();
            return;
        }
        SceneObject.SetActive(false);
        Reset();
        CardManager.instance?.FinishChoose();
    }

    /// <summary>Ends recruitment without a unit.</summary>
    public void OnSkipChooseButton()
    {
        SceneObject.SetActive(false);
        OpenChoiceButton?.SetActive(false);
        Reset();
        CardManager.instance?.SkipChoose();
    }

    /// <summary>Hides the window behind a small button; candidates, frame and pick stay.</summary>
    public void OnMinumButton()
    {
        OpenChoiceButton?.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void OnOpenButton()
    {
        OpenChoiceButton?.SetActive(false);
        SceneObject.SetActive(true);
        RefreshState();
    }

    /// <summary>Clears every entry.</summary>
    public void Reset()
    {
        foreach (var entry in choosedPawns) entry.Reset();
    }
}
