using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Events;

/// <summary>Picks the event window after a won battle from the pool of the new level, and removes it again.</summary>
public class ChoiceEventManager : Component
{
    public const int FirstEventLevel = 2;
    public const int LastEventLevel = LevelManager.LastLevel;

    /// <summary>The ChoiceEventManager of the world running on this thread.</summary>
    public static ChoiceEventManager? instance
    {
        get => WorldSingle<ChoiceEventManager>.Current;
        set => WorldSingle<ChoiceEventManager>.Current = value;
    }

    ChoiceEvent? _choiceEvent;

    /// <summary>The open event window, or none.</summary>
    public ChoiceEvent? choiceEvent
    {
        get => Live.Of(_choiceEvent);
        set => _choiceEvent = value;
    }

    // eventPool1 serves level 2, and so on up to eventPool9 for level 10.
    public List<Template?> eventPool1 = new();
    public List<Template?> eventPool2 = new();
    public List<Template?> eventPool3 = new();
    public List<Template?> eventPool4 = new();
    public List<Template?> eventPool5 = new();
    public List<Template?> eventPool6 = new();
    public List<Template?> eventPool7 = new();
    public List<Template?> eventPool8 = new();
    public List<Template?> eventPool9 = new();

    protected override void OnCreated()
    {
        if (!ClaimSingle<ChoiceEventManager>(keepFirst: true)) return;
    }

    protected override void OnDestroyed() => ReleaseSingle<ChoiceEventManager>();

    /// <summary>The event pool of a level from 2 to 10, or none.</summary>
    public List<Template?>? PoolOf(int level) => level switch
    {
        2 => eventPool1,
        3 => eventPool2,
        4 => eventPool3,
        5 => eventPool4,
        6 => eventPool5,
        7 => eventPool6,
        8 => eventPool7,
        9 => eventPool8,
        10 => eventPool9,
        _ => null,
    };

    /// <summary>
    /// Opens an event window for the current level. True when one is open (or the run is over at level 11); false
    /// when none could be drawn, so the turn goes to plain recruitment.
    /// </summary>
    public bool SelectEvent()
    {
        choiceEvent = null;
        int level = LevelManager.instance?.level ?? 0;
        Template? drawn = null;
        if (PoolOf(level) is { Count: > 0 } pool) drawn = pool[World.Random.Range(0, pool.Count)];
        if (level == LevelManager.LastLevel + 1) return true;
        if (drawn == null) return false;

        var window = World.Instantiate(drawn).GetComponent<ChoiceEvent>();
        if (window == null)
        {
            World.Log.Warning($"Event window \"{drawn.Name}\" has no choices");
            return false;
        }
        choiceEvent = window;
        window.Init();
        return true;
    }

    /// <summary>Removes the open window.</summary>
    public void EndChoiceEvent()
    {
        var window = choiceEvent;
        if (window == null) return;
        World.Destroy(window.SceneObject);
        choiceEvent = null;
    }

    /// <summary>Gives the player a unit straight into the deck; a full deck takes nothing and the player is told.</summary>
    public void GiveUnit(UnitTemplate unit)
    {
        var deck = World.Find("Deck")?.GetComponent<DeckMono>();
        if (deck != null && deck.AddNewCard(unit))
        {
            DeckNotice.Show(World, ChoiceOutcome.Gained(unit), DeckNotice.GoodNewsColor);
            return;
        }
        DeckNotice.Show(World, ChooseWindow.DeckFullText);
    }
}
