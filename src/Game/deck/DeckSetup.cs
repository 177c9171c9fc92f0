using Rootline.Content;

namespace Rootline.Deck;

/// <summary>
/// The authored deck of the game scene: the recruit pool (also the normal-mode starting draw), the hero-mode
/// line-up and hero, and where the slots lie.
/// </summary>
public sealed class DeckSetup
{
    public List<UnitTemplate> PawnCardPool = new();
    public List<UnitTemplate> PrefabPawnDatas = new();
    public UnitTemplate? HeroPrefab;
    public DeckLayout Layout = new();

    /// <summary>
    /// Reads a deck section: {"PawnCardPool": ["units/x", …], "PrefabPawnDatas": [...], "HeroPrefab": "units/y",
    /// "layout": {...}}. An empty recruit pool is refused: the starting deal and every recruitment draw from it.
    /// </summary>
    public static DeckSetup Read(JsonNode node, GameContent content)
    {
        node.RejectUnknown("PawnCardPool", "PrefabPawnDatas", "HeroPrefab", "layout");
        var setup = new DeckSetup
        {
            PawnCardPool = Units(node, "PawnCardPool", content),
            PrefabPawnDatas = Units(node, "PrefabPawnDatas", content),
            HeroPrefab = node.Has("HeroPrefab") ? content.Reference<UnitTemplate>(node.Get("HeroPrefab"), "prefab") : null,
            Layout = node.Optional("layout") is { } layout ? DeckLayout.Read(layout) : new DeckLayout(),
        };
        if (setup.PawnCardPool.Count == 0) throw node.Error("PawnCardPool", "must name at least one unit");
        return setup;
    }

    static List<UnitTemplate> Units(JsonNode node, string field, GameContent content) =>
        node.Array(field, true).Select(item => content.Reference<UnitTemplate>(item, "prefab")).ToList();
}
