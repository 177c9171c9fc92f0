using System.Numerics;
using Rootline.Board;

namespace Rootline.Content;

/// <summary>
/// Where the board's nodes lie. By default the layers run 6 units apart along x (player rear at the smallest x),
/// the front rows' numbers 5 units apart along y (number 1 at the largest y), and every rear node sits midway
/// between the two nodes in front of it, so the roads draw two even trees; the board is centred on x = 0, y = 0
/// of the floor (z = 0).
/// </summary>
public sealed class BoardLayout
{
    /// <summary>Distance between two layers along x.</summary>
    public float LayerSpacing = 6f;

    /// <summary>Distance between two neighbouring front-row nodes along y.</summary>
    public float NumberSpacing = 5f;

    /// <summary>Explicit node centres in node-index order (fourteen entries); null for the even layout.</summary>
    public List<Vector3>? Nodes;

    /// <summary>Diameter of a node's stone plate.</summary>
    public float PlateSize = 3.4f;

    /// <summary>Width of a drawn road.</summary>
    public float RoadWidth = 1.1f;

    /// <summary>Floor beyond the outermost nodes, on every side.</summary>
    public float FloorMargin = 5f;

    public static BoardLayout Default => new();

    // The board's centre line runs between the two front layers.
    const float MiddleLayer = GridManager.PlayerFrontLayer + 0.5f;

    /// <summary>The centre of node <paramref name="index"/> on the floor.</summary>
    public Vector3 NodePosition(int index)
    {
        if (Nodes != null) return Nodes[index];
        var (layer, number) = NodeOf(index);
        float x = (layer - MiddleLayer) * LayerSpacing;
        return new Vector3(x, NumberY(layer, number), 0f);
    }

    float NumberY(int layer, int number) => layer switch
    {
        3 or 4 => (2.5f - number) * NumberSpacing,
        2 or 5 => (1.5f - number) * 2f * NumberSpacing,
        _ => 0f,
    };

    /// <summary>(layer, number) of a node index.</summary>
    public static (int layer, int number) NodeOf(int index) => index switch
    {
        0 => (1, 1),
        <= 2 => (2, index),
        <= 6 => (3, index - 2),
        <= 10 => (4, index - 6),
        <= 12 => (5, index - 10),
        _ => (6, 1),
    };

    /// <summary>Reads a layout section: {"LayerSpacing": 6, "NumberSpacing": 5, "Nodes": [[x, y, z], … 14]},
    /// every field optional.</summary>
    public static BoardLayout Read(JsonNode node)
    {
        node.RejectUnknown("LayerSpacing", "NumberSpacing", "Nodes", "PlateSize", "RoadWidth", "FloorMargin");
        var layout = new BoardLayout
        {
            LayerSpacing = Positive(node, "LayerSpacing", 6f),
            NumberSpacing = Positive(node, "NumberSpacing", 5f),
            PlateSize = Positive(node, "PlateSize", 3.4f),
            RoadWidth = Positive(node, "RoadWidth", 1.1f),
            FloorMargin = node.Float("FloorMargin", 5f),
        };
        if (node.Optional("Nodes") is { } nodes)
        {
            var items = nodes.AsArray();
            if (items.Count != GridManager.NodeCount) throw nodes.Error("must list the fourteen node centres in node-index order");
            layout.Nodes = new List<Vector3>();
            foreach (var item in items)
            {
                var xyz = item.AsArray();
                if (xyz.Count != 3) throw item.Error("must hold 3 numbers");
                layout.Nodes.Add(new Vector3(xyz[0].AsFloat(), xyz[1].AsFloat(), xyz[2].AsFloat()));
            }
        }
        return layout;
    }

    static float Positive(JsonNode node, string field, float fallback)
    {
        float v = node.Float(field, fallback);
        if (v <= 0) throw node.Error(field, "must be above 0");
        return v;
    }
}
