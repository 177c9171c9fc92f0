using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Deck;

/// <summary>The player's deck: its slots, the starting line-ups and the hero.</summary>
public class DeckMono : Component
{
    /// <summary>How many units the normal-mode starting deal draws from the recruit pool.</summary>
    public const int NormalDealCount = 4;

    public CardManager? cardManager;
    public List<UnitTemplate> PrefabPawnDatas2 = new();
    public List<UnitTemplate> PrefabPawnDatas = new();
    public List<CardPosition> CardPositions = new();
    public UnitTemplate? HeroPrefab;

    /// <summary>Which unit belongs to which slot: the table the deck shares with the board.</summary>
    public PlacementTable Placement => PlacementTable.Of(World);

    /// <summary>True when at least one deck slot is free.</summary>
    public bool HasFreeSlot => GetOneCardPosition(out _);

    /// <summary>The first free deck slot in fill order.</summary>
    public bool GetOneCardPosition(out CardPosition? position)
    {
        foreach (var slot in CardPositions)
        {
            if (Live.Is(slot) && slot.IfAvailable)
            {
                position = slot;
                return true;
            }
        }
        position = null;
        return false;
    }

    /// <summary>Builds the starting units into the deck, and in hero mode the hero onto (1,1).</summary>
    public void InitDeckByPrefabDatas()
    {
        bool heroMode = GameManager.instance is { ifHeroMode: true };
        List<UnitTemplate> lineUp;
        if (heroMode) lineUp = PrefabPawnDatas;
        else
        {
            randCard();
            lineUp = PrefabPawnDatas2;
        }

        foreach (var template in lineUp)
        {
            if (!GetOneCardPosition(out var slot)) continue;
            var pawn = PawnBuilder.InitPawnByPrefab(template, false);
            pawn.campIsSelf = true;
            pawn.PawnAnchor.SetAnchor(slot!);
        }

        if (heroMode && HeroPrefab != null) PlaceHero(HeroPrefab);
    }

    void PlaceHero(UnitTemplate template)
    {
        var node = GridManager.instance?.LeaderNode;
        if (node == null)
        {
            World.Log.Warning("No board node (1,1) for the hero");
            return;
        }
        var hero = PawnBuilder.InitPawnByPrefab(template, false);
        hero.campIsSelf = true;
        hero.gridNode = node;
        node.Pawn = hero;
        var slot = node.GetComponent<CardPosition>();
        if (slot != null) hero.PawnAnchor.SetAnchor(slot);
    }

    /// <summary>Builds one unit into the first free deck slot; false (and nothing built) when the deck is full.</summary>
    public bool AddNewCard(UnitTemplate template)
    {
        if (!GetOneCardPosition(out var slot)) return false;
        var pawn = PawnBuilder.InitPawnByPrefab(template, false);
        pawn.campIsSelf = true;
        pawn.PawnAnchor.SetAnchor(slot!);
        return true;
    }

    /// <summary>Draws the normal-mode line-up: independent draws from the recruit pool, repeats allowed.</summary>
    void randCard()
    {
        var pool = cardManager?.PawnCardPool ?? new List<UnitTemplate>();
        var drawn = new List<UnitTemplate>();
        if (pool.Count > 0)
            for (int i = 0; i < NormalDealCount; i++) drawn.Add(pool[World.Random.Range(0, pool.Count)]);
        PrefabPawnDatas2 = drawn;
        World.Log.Info("Starting deck: " + string.Join(", ", drawn.Select(t => t.Name)));
    }
}
