using System.Numerics;
using Rootline.Engine;
using Rootline.UI;
using Rootline.Content;

namespace Rootline.Deck;

/// <summary>
/// Builds the deck part of the game scene: the "Deck" object with its mover and slots, the card manager, and the
/// pointer picker.
/// </summary>
public static class DeckBuilder
{
    public static readonly Picture SlotPicture = new("sprites/deck_slot.png", new Vector2(256, 320));

    /// <summary>
    /// Builds the deck and the card manager (the window is the recruitment window they open), and the pointer picker
    /// with the hover panel of the unit under the pointer.
    /// </summary>
    public static DeckMono Build(GameWorld world, DeckSetup setup, ChooseWindow? chooseWindow)
    {
        var layout = setup.Layout;
        var deckObj = world.CreateObject("Deck");
        deckObj.Transform.Position = layout.Position;

        // The floor under the row, so a dragged unit follows the pointer onto the slots.
        var floor = world.CreateObject("DeckFloor", deckObj);
        floor.Layer = PickLayers.Floor;
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(
            layout.SlotCount * layout.SlotSpacing + layout.SlotSize.X, layout.SlotSize.Y + 2f, 0.02f));

        var slots = new List<CardPosition>();
        for (int i = 0; i < layout.SlotCount; i++)
        {
            var slotObj = world.CreateObject("DeckSlot" + (i + 1), deckObj);
            slotObj.Layer = PickLayers.Grid;
            slotObj.Transform.Position = layout.SlotPosition(i);
            var sprite = slotObj.AddComponent<SpriteRenderer>(s =>
            {
                s.Picture = SlotPicture;
                s.Size = layout.SlotSize;
                s.SortOrder = -10;
            });
            slotObj.AddComponent<BoxCollider>(c => c.Size = new Vector3(layout.SlotSize, 0.1f));
            slots.Add(slotObj.AddComponent<CardPosition>(p => p.sprite = sprite));
        }

        var managerObj = world.CreateObject("CardManager");
        var manager = managerObj.AddComponent<CardManager>(m =>
        {
            m.PawnCardPool = new List<UnitTemplate>(setup.PawnCardPool);
            m.chooseWindow = chooseWindow;
        });

        var deck = deckObj.AddComponent<DeckMono>(d =>
        {
            d.cardManager = manager;
            d.CardPositions = slots;
            d.PrefabPawnDatas = new List<UnitTemplate>(setup.PrefabPawnDatas);
            d.HeroPrefab = setup.HeroPrefab;
        });
        deckObj.AddComponent<DeckMove>(m => m.deckMono = deck);
        manager.PlayerDeck = deck;

        var status = HudPieces.CreateStatusPanel(world);
        world.CreateObject("MousePoint").AddComponent<MousePoint>(m => m.status = status);
        return deck;
    }
}
