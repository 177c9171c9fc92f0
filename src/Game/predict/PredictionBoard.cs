using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Predict;

/// <summary>The board of a prediction: the fourteen nodes with their slots where the game's layout puts them, and
/// nothing that is only seen (floor, roads, plates, pick boxes).</summary>
static class PredictionBoard
{
    public static GridManager Build(GameWorld world)
    {
        var layout = BoardLayout.Default;
        var boardObj = world.CreateObject("Board");
        var board = boardObj.AddComponent<GridManager>();
        for (int i = 0; i < GridManager.NodeCount; i++)
        {
            var (layer, number) = BoardLayout.NodeOf(i);
            var nodeObj = world.CreateObject($"Node ({layer},{number})", boardObj);
            nodeObj.Transform.LocalPosition = layout.NodePosition(i);
            var node = nodeObj.AddComponent<GridNode>(g =>
            {
                g.layer = layer;
                g.number = number;
            });
            nodeObj.AddComponent<CardPosition>();
            board.grids.Add(node);
            board.gridTransforms.Add(nodeObj.Transform.Position);
        }
        return board;
    }
}
