using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Deck;

/// <summary>The scene's card manager: the starting deal, the recruitment draw and the end of recruitment.</summary>
public class CardManager : Component
{
    /// <summary>How often the candidate draw may redraw to avoid repeats, over both redraw loops together.</summary>
    public const int RedrawBudget = 100;

    /// <summary>The CardManager of the world running on this thread.</summary>
    public static CardManager? instance
    {
        get => WorldSingle<CardManager>.Current;
        set => WorldSingle<CardManager>.Current = value;
    }

    public DeckMono? PlayerDeck;
    public bool ifStart;
    public List<UnitTemplate> PawnCardPool = new();
    public UnitTemplate? SelectedPawn;
    public ChooseWindow? chooseWindow;

    protected override void OnCreated()
    {
        if (!ClaimSingle<CardManager>(keepFirst: true)) return;
    }

    protected override void OnDestroyed() => ReleaseSingle<CardManager>();

    /// <summary>Deals the starting deck, once per card manager.</summary>
    public void InitPlayerDeckOnGameStart()
    {
        if (ifStart) return;
        ifStart = true;
        PlayerDeck?.InitDeckByPrefabDatas();
    }

    /// <summary>Draws three candidates, different ones whenever the pool allows, and opens the window with them.</summary>
    public void StartChooseNewPawn()
    {
        int n = PawnCardPool.Count;
        if (n == 0 || chooseWindow == null)
        {
            // Nothing to offer: recruitment ends at once rather than leaving the turn waiting on no window.
            World.Log.Warning("Recruitment skipped: no recruit pool or no recruitment window");
            SkipChoose();
            return;
        }
        var random = World.Random;
        int redraws = 0;
        int a = random.Range(0, n);
        int b = random.Range(0, n);
        while (b == a && redraws < RedrawBudget)
        {
            b = random.Range(0, n);
            redraws++;
        }
        int c = random.Range(0, n);
        while ((c == a || c == b) && redraws < RedrawBudget)
        {
            c = random.Range(0, n);
            redraws++;
        }
        chooseWindow.ShowWaitChooseWindow(new List<UnitTemplate> { PawnCardPool[a], PawnCardPool[b], PawnCardPool[c] });
    }

    /// <summary>Recruits the picked unit and ends recruitment; does nothing without a pick or a free slot.</summary>
    public void FinishChoose()
    {
        if (SelectedPawn == null || PlayerDeck == null || !PlayerDeck.AddNewCard(SelectedPawn)) return;
        SelectedPawn = null;
        LevelManager.instance?.OnChooseEndButton();
    }

    /// <summary>Ends recruitment without a new unit.</summary>
    public void SkipChoose()
    {
        SelectedPawn = null;
        LevelManager.instance?.OnChooseEndButton();
    }
}
