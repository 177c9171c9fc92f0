using Rootline.Board;
using Rootline.Engine;
using Rootline.UI;

namespace Features;

/// <summary>What several ability kinds share: the hero nodes, the floating texts and the number words.</summary>
internal static class FeatureSupport
{
    public static readonly ColorF Red = new(1, 0, 0, 1);
    public static readonly ColorF Green = new(0, 1, 0, 1);
    // A light blue: pure blue would sink into the dark outline every floating text wears.
    public static readonly ColorF Blue = new(0.45f, 0.7f, 1f, 1f);
    public static readonly ColorF Yellow = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>The unit on the hero node of <paramref name="pawn"/>'s own side.</summary>
    public static Pawn? OwnHero(Pawn pawn) => HeroOf(pawn.campIsSelf);

    /// <summary>The unit on the hero node of the other side.</summary>
    public static Pawn? EnemyHero(Pawn pawn) => HeroOf(!pawn.campIsSelf);

    static Pawn? HeroOf(bool playerSide) =>
        playerSide ? GridManager.instance?.GetGridNode(1, 1)?.Pawn : GridManager.instance?.GetGridNode(6, 1)?.Pawn;

    /// <summary>A floating text over the unit.</summary>
    public static void ShowOver(Pawn pawn, string text, ColorF colour)
    {
        var at = pawn.Transform.Position;
        SpriteTextManager.NewEffectText(text, at.X, at.Y, colour);
    }

    /// <summary>A damage number over the unit.</summary>
    public static void DamageOver(Pawn pawn, float damage)
    {
        var at = pawn.Transform.Position;
        SpriteTextManager.NewDamageNumber(damage, at.X, at.Y);
    }

    /// <summary>"+2" for 2, "-1.5" for -1.5, nothing for 0.</summary>
    public static string AddText(float value) =>
        value > 0 ? "+" + GeneralNumber.Format(value) : value < 0 ? GeneralNumber.Format(value) : "";
}
