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
    /// Reads the deck's sections of a scene file: "recruitPool" (["units/x", …], at least one: the starting deal and
    /// every recruitment draw from it), "heroLineup" (the hero-mode starting units), "hero" ("units/y") and the
    /// optional "deck" layout ({"position", "slots", "spacing", "slotSize"}).
    /// </summary>
    public static DeckSetup Read(JsonNode scene, GameContent content)
    {
        var setup = new DeckSetup
        {
            PawnCardPool = Units(scene, "recruitPool", content),
            PrefabPawnDatas = Units(scene, "heroLineup", content),
            HeroPrefab = scene.Has("hero") ? content.Reference<UnitTemplate>(scene.Get("hero"), "prefab") : null,
            Layout = scene.Optional("deck") is { } layout ? DeckLayout.Read(layout) : new DeckLayout(),
        };
        if (setup.PawnCardPool.Count == 0) throw scene.Error("recruitPool", "must name at least one unit");
        if (setup.HeroPrefab == null) throw scene.Error("hero", "is missing: hero mode needs its hero");
        return setup;
    }

    static List<UnitTemplate> Units(JsonNode node, string field, GameContent content) =>
        node.Array(field, true).Select(item => content.Reference<UnitTemplate>(item, "prefab")).ToList();
}
