using System.Numerics;
using Rootline.Content;

namespace Rootline.Deck;

/// <summary>
/// Where the deck row lies: a row of card-shaped slots on the floor in front of the player's half (smaller y than
/// the board, so nearer the camera). Units stand on a slot's centre.
/// </summary>
public sealed record DeckLayout
{
    /// <summary>Centre of the row on the floor.</summary>
    public Vector3 Position { get; init; } = new(-9f, -16.5f, 0f);

    public int SlotCount { get; init; } = 6;

    /// <summary>Distance between slot centres along x.</summary>
    public float SlotSpacing { get; init; } = 4.4f;

    /// <summary>Width and height of one slot on the floor.</summary>
    public Vector2 SlotSize { get; init; } = new(3.2f, 4f);

    /// <summary>Reads the optional "layout" of the deck section; missing fields keep their defaults.</summary>
    public static DeckLayout Read(JsonNode node)
    {
        node.RejectUnknown("position", "slots", "spacing", "slotSize");
        var d = new DeckLayout();
        int slots = node.Int("slots", d.SlotCount);
        if (slots < 1) throw node.Error("slots", "must be at least 1");
        float spacing = node.Float("spacing", d.SlotSpacing);
        if (spacing <= 0) throw node.Error("spacing", "must be more than 0");
        var size = node.Has("slotSize") ? node.Vector2("slotSize") : d.SlotSize;
        if (size.X <= 0 || size.Y <= 0) throw node.Error("slotSize", "must be more than 0 both ways");
        return d with
        {
            Position = node.Has("position") ? node.Vector3("position") : d.Position,
            SlotCount = slots,
            SlotSpacing = spacing,
            SlotSize = size,
        };
    }

    /// <summary>The floor position of slot <paramref name="index"/>.</summary>
    public Vector3 SlotPosition(int index) =>
        Position + new Vector3((index - (SlotCount - 1) / 2f) * SlotSpacing, 0f, 0f);
}
