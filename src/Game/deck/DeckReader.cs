using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>Loads a fixed line-up of units straight onto the board, one entry per node, on its first frame.</summary>
public class DeckReader : Component
{
    public List<UnitTemplate?> cards = new();
    public SceneObject? charaParent;

    protected override void OnFirstFrame()
    {
        if (cards.Count != GridManager.NodeCount) World.Log.Info("Cards Number Error!");
        var grids = GridManager.instance?.grids;
        if (grids == null) return;
        // Entries past the last node have nowhere to stand.
        int count = Math.Min(cards.Count, grids.Count);
        for (int i = 0; i < count; i++)
        {
            var template = cards[i];
            if (template == null) continue;
            var pawn = World.Instantiate(template, Live.Of(charaParent)).GetComponent<Pawn>();
            if (pawn == null) continue;
            var node = grids[i];
            node.Pawn = pawn;
            pawn.gridNode = node;
            pawn.PawnAnchor.AnchorPosition = node.GetComponent<CardPosition>();
            pawn.Transform.Position = node.Transform.Position;
            if (i <= 6) pawn.campIsSelf = true;
        }
    }
}
