using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>Builds live units from unit templates.</summary>
public static class PawnBuilder
{
    public static SceneObject? CharaParent;

    public static Pawn InitPawnByPrefab(UnitTemplate template, bool fromSummon) => throw new NotImplementedException();
}
