using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Deck;

/// <summary>Builds live units from unit templates: the player's, every level's squad and summons.</summary>
public static class PawnBuilder
{
    /// <summary>Where the running world's built units are put; the level manager hands over its own when it is
    /// created.</summary>
    public static SceneObject? CharaParent
    {
        get => WorldSingle<UnitParent>.Current?.Object;
        set
        {
            if (GameWorld.Current is { } world) SetCharaParent(world, value);
        }
    }

    /// <summary>Sets where the units of <paramref name="world"/> are put.</summary>
    public static void SetCharaParent(GameWorld world, SceneObject? parent) =>
        world.SetSingle(parent == null ? null : new UnitParent(parent));

    /// <summary>The parent of a world's units, kept as the world's one of its kind.</summary>
    sealed record UnitParent(SceneObject Object);

    /// <summary>
    /// A new unit from <paramref name="template"/> with a fresh card, stats, abilities and roots. A summoned unit
    /// shows its battle panel at once, any other its placement panel. Side, slot and node are the caller's.
    /// </summary>
    public static Pawn InitPawnByPrefab(UnitTemplate template, bool fromSummon)
    {
        var parent = Live.Of(CharaParent)
            ?? throw new InvalidOperationException("No parent for units: the level manager has not handed one over.");
        var obj = parent.World.Instantiate(template, parent);
        var pawn = obj.GetComponent<Pawn>()
            ?? throw new InvalidOperationException($"The unit template \"{template.Name}\" builds no unit.");

        var card = Card.FromRecord(template.TestCardData);
        pawn.Card = card;

        pawn.BattlePanel = obj.GetComponentInChildren<GetPawnProperty>(true);
        pawn.PlacePanel = obj.GetComponentInChildren<GetPawnProperty_place>(true);
        pawn.View.ShowPanels(battle: fromSummon);

        card.CurrentPawn = pawn;

        // A hero's own rebuild leaves its stats alone between battles, so the builder sets them once here.
        pawn.ifHero = card.ifHero;
        if (pawn.ifHero)
        {
            pawn.Property.InitByCard(card);
            pawn.FeatureMono.InitFeaturesByCard(card);
        }
        else pawn.InitByCard();

        pawn.Roots.InitRootsByCard(card);
        return pawn;
    }
}
