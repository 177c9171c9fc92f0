using System.Numerics;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Content;

/// <summary>
/// Builds the board: the floor with its two faintly tinted halves and the middle line, the roads between linked
/// nodes, and the fourteen nodes (stone plate, placement slot, pick box on "Grid") under one GridManager. A node's
/// object stands where its unit stands, which is also the node's entry in gridTransforms.
/// </summary>
public static class BoardBuilder
{
    // The halves take their side's colour, faint so units stand out.
    const float HalfTintAlpha = 0.14f;
    static readonly ColorF LineColour = new(1f, 0.97f, 0.88f, 0.55f);

    // Small lifts toward the camera (−z) keep the flat layers from fighting over depth.
    const float TintLift = -0.01f;
    const float LineLift = -0.015f;
    const float RoadLift = -0.02f;
    const float PlateLift = -0.03f;

    /// <summary>Builds the board under <paramref name="parent"/> and answers its manager (also its instance).</summary>
    public static GridManager Build(GameWorld world, SceneObject? parent, BoardLayout layout)
    {
        var boardObj = world.CreateObject("Board", parent);
        var board = boardObj.AddComponent<GridManager>();

        var centres = new Vector3[GridManager.NodeCount];
        for (int i = 0; i < GridManager.NodeCount; i++) centres[i] = layout.NodePosition(i);
        float minX = centres.Min(c => c.X), maxX = centres.Max(c => c.X);
        float minY = centres.Min(c => c.Y), maxY = centres.Max(c => c.Y);
        float midX = (minX + maxX) / 2;
        var floorSize = new Vector2(maxX - minX + 2 * layout.FloorMargin, maxY - minY + 2 * layout.FloorMargin);
        var floorCentre = new Vector3(midX, (minY + maxY) / 2, 0f);

        BuildFloor(world, boardObj, floorCentre, floorSize);
        BuildHalves(world, boardObj, layout, centres, floorCentre, floorSize);

        for (int a = 0; a < GridManager.NodeCount; a++)
            for (int b = a + 1; b < GridManager.NodeCount; b++)
                if (RoadManager.roads[a, b]) BuildRoad(world, boardObj, centres[a], centres[b], layout.RoadWidth, a, b);

        for (int i = 0; i < GridManager.NodeCount; i++)
        {
            var (layer, number) = BoardLayout.NodeOf(i);
            var node = BuildNode(world, boardObj, layer, number, centres[i], layout.PlateSize);
            board.grids.Add(node);
            board.gridTransforms.Add(node.Transform.Position);
        }
        return board;
    }

    static void BuildFloor(GameWorld world, SceneObject boardObj, Vector3 centre, Vector2 size)
    {
        var floor = world.CreateObject("Floor", boardObj);
        floor.Layer = PickLayers.Floor;
        floor.Transform.LocalPosition = centre;
        floor.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/board_floor.png");
            s.Size = size;
            s.SortOrder = 0;
        });
        // The top face of the box is the floor plane itself.
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0f, 0.05f);
            c.Size = new Vector3(size.X, size.Y, 0.1f);
        });
    }

    static void BuildHalves(GameWorld world, SceneObject boardObj, BoardLayout layout, Vector3[] centres,
        Vector3 floorCentre, Vector2 floorSize)
    {
        // The middle runs halfway between the two front rows.
        float middle = (centres[GridManager.GetGridNum(GridManager.PlayerFrontLayer, 1)].X
            + centres[GridManager.GetGridNum(GridManager.EnemyFrontLayer, 1)].X) / 2;
        float left = floorCentre.X - floorSize.X / 2, right = floorCentre.X + floorSize.X / 2;
        Tint(world, boardObj, "PlayerHalf", left, middle, floorCentre.Y, floorSize.Y, player: true);
        Tint(world, boardObj, "EnemyHalf", middle, right, floorCentre.Y, floorSize.Y, player: false);

        var line = world.CreateObject("MiddleLine", boardObj);
        line.Transform.LocalPosition = new Vector3(middle, floorCentre.Y, LineLift);
        line.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/ui_backdrop.png");
            s.Color = LineColour;
            s.Size = new Vector2(0.18f, floorSize.Y - layout.FloorMargin);
            s.SortOrder = 2;
        });
    }

    static void Tint(GameWorld world, SceneObject boardObj, string name, float fromX, float toX, float y, float height, bool player)
    {
        var half = world.CreateObject(name, boardObj);
        half.Transform.LocalPosition = new Vector3((fromX + toX) / 2, y, TintLift);
        half.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/ui_backdrop.png");
            s.Size = new Vector2(toX - fromX, height);
            s.SortOrder = 1;
        });
        UI.SideTint.On(half, player, HalfTintAlpha);
    }

    static void BuildRoad(GameWorld world, SceneObject boardObj, Vector3 from, Vector3 to, float width, int a, int b)
    {
        var road = world.CreateObject($"Road {a}-{b}", boardObj);
        var delta = to - from;
        float length = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
        float angle = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;
        road.Transform.LocalPosition = ((from + to) / 2) with { Z = RoadLift };
        road.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        road.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/road.png");
            s.Size = new Vector2(length, width);
            s.SortOrder = 3;
        });
    }

    static GridNode BuildNode(GameWorld world, SceneObject boardObj, int layer, int number, Vector3 centre, float plate)
    {
        // The node object sits exactly where its unit stands; the plate is lifted a hair above the roads.
        var nodeObj = world.CreateObject($"Node ({layer},{number})", boardObj);
        nodeObj.Layer = PickLayers.Grid;
        nodeObj.Transform.LocalPosition = centre;
        var plateObj = world.CreateObject("Plate", nodeObj);
        plateObj.Transform.LocalPosition = new Vector3(0f, 0f, PlateLift);
        var sprite = plateObj.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/node_plate.png");
            s.Size = new Vector2(plate, plate);
            s.SortOrder = 4;
        });
        var node = nodeObj.AddComponent<GridNode>(g =>
        {
            g.layer = layer;
            g.number = number;
        });
        nodeObj.AddComponent<CardPosition>(c => c.sprite = sprite);
        // A low box over the plate, so the pointer finds the slot anywhere on it.
        nodeObj.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0f, -0.2f);
            c.Size = new Vector3(plate * 0.9f, plate * 0.9f, 0.5f);
        });
        return node;
    }
}
