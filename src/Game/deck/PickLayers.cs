namespace Rootline.Deck;

/// <summary>The collider layers the pointer's ray picks from: the builders put their pick boxes on them.</summary>
public static class PickLayers
{
    /// <summary>The floor under the board and the deck, where a dragged unit follows the pointer.</summary>
    public const string Floor = "Floor";

    /// <summary>A unit's pick box.</summary>
    public const string Character = "Character";

    /// <summary>A slot's pick box: the board's nodes and the deck's slots.</summary>
    public const string Grid = "Grid";
}
