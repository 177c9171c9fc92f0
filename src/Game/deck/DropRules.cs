using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Deck;

/// <summary>
/// Which slots may take a dragged unit, told before the drop: only those light up under the pointer, and a drop on
/// any other one says why it was refused.
/// </summary>
public static class DropRules
{
    public const string EnemyHalf = "只能放在己方半场";
    public const string HeroStays = "英雄的位置不能换";

    /// <summary>Why a unit cannot be dropped on <paramref name="slot"/>, or null when it can.</summary>
    public static string? Refusal(CardPosition slot, bool possessionMode)
    {
        var node = slot.GridNode;
        if (node == null) return null;
        if (!node.OnPlayerHalf) return EnemyHalf;
        if (node.Pawn is { ifHero: true } && !possessionMode) return HeroStays;
        return null;
    }

    /// <summary>True only while units may be dragged (never in a battle) and over a slot that takes a unit.</summary>
    public static bool MayLight(CardPosition slot) =>
        LevelManager.instance is { ifCanDrag: true }
        && Refusal(slot, GameManager.instance?.ifPossessionMode ?? false) == null;

    /// <summary>Shows why a drop was refused.</summary>
    public static void Tell(GameWorld world, string reason) => DeckNotice.Show(world, reason);
}
