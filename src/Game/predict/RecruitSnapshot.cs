using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Predict;

/// <summary>A unit the player has not recruited yet, copied as it would join the deck: built by the game's own
/// builder in a world of its own, so the live game is not touched.</summary>
public static class RecruitSnapshot
{
    public static UnitSnapshot Of(UnitTemplate template)
    {
        using var back = GameWorld.Current?.Enter();
        var world = new GameWorld(new HeadlessHost(), 0) { ShowsPresentation = false };
        try
        {
            PawnBuilder.SetCharaParent(world, world.CreateObject("Units"));
            var pawn = PawnBuilder.InitPawnByPrefab(template, fromSummon: false);
            pawn.campIsSelf = true;
            return UnitSnapshot.Of(pawn, -1);
        }
        finally
        {
            foreach (var root in world.Roots.ToArray()) world.Destroy(root);
            world.Step();
        }
    }
}
