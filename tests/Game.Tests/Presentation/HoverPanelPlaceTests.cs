using System.Numerics;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

/// <summary>On the full board, while placing, the hover panel of each unit leaves in view the nodes its reach marks
/// tint: the player hovers a unit to see where it can strike.</summary>
public class HoverPanelPlaceTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 576, 1f)]
    // The panel grows with the text size; it must still find room beside the marks.
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 576, 1.5f)]
    public void Hovering_a_placed_unit_the_panel_covers_none_of_the_nodes_its_reach_marks(int width, int height, float textScale)
    {
        var world = FullBoardScene.Placing(width, height);
        world.UI.TextScale = textScale;
        var overlay = world.FindComponent<ReachOverlay>()!;
        var camera = world.MainCamera!;
        var problems = new List<string>();
        int hovered = 0;
        foreach (var node in GridManager.instance!.grids.Where(n => n.Pawn is { campIsSelf: true }).ToList())
        {
            if (HoverPanelOf(world, node.Pawn!) is not { } panel) continue;
            hovered++;
            foreach (var marked in GridManager.instance.grids.Where(n => overlay.MarkOf(n.layer, n.number) != null))
                if (panel.Overlaps(Stone(marked, camera, world)))
                    problems.Add($"hovering ({node.layer},{node.number}) the panel {panel} covers marked node ({marked.layer},{marked.number})");
        }
        Assert.True(hovered >= 5, $"only {hovered} units hovered");
        Assert.True(problems.Count == 0, $"at {width}x{height}, text {textScale:P0}:\n" + string.Join("\n", problems));
    }

    // A unit alone on the board leaves the panel many places beside it, but at a large text size none of them beside
    // the picture itself may be clear of its marks (a monk on the leader node once had its panel over (2,1)).
    [Theory]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1024, 576, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    public void A_unit_alone_on_any_node_of_its_half_has_its_marks_left_in_view(int width, int height, float textScale)
    {
        var world = FullBoardScene.FirstPlacement(width, height);
        world.UI.TextScale = textScale;
        var overlay = world.FindComponent<ReachOverlay>()!;
        var camera = world.MainCamera!;
        var grid = GridManager.instance!;
        var pool = CardManager.instance!.PawnCardPool;
        var problems = new List<string>();
        int hovered = 0;
        // The short reach and the long one.
        foreach (var card in new[] { pool.First(t => t.TestCardData.Range == 1), pool.MaxBy(t => t.TestCardData.Range)! })
            foreach (var node in grid.grids.Where(n => n.OnPlayerHalf && n.Pawn == null).ToList())
            {
                var pawn = PawnBuilder.InitPawnByPrefab(card, fromSummon: false);
                node.Pawn = pawn;
                pawn.gridNode = node;
                pawn.PawnAnchor.SetAnchor(node.GetComponent<CardPosition>()!);
                pawn.Transform.Position = node.Transform.Position;
                pawn.campIsSelf = true;
                if (HoverPanelOf(world, pawn) is { } panel)
                {
                    hovered++;
                    foreach (var marked in grid.grids.Where(n => overlay.MarkOf(n.layer, n.number) != null))
                        if (panel.Overlaps(Stone(marked, camera, world)))
                            problems.Add($"{card.TestCardData.Name} alone on ({node.layer},{node.number}): the panel {panel} covers marked node ({marked.layer},{marked.number})");
                }
                node.Pawn = null;
                pawn.gridNode = null;
                world.Destroy(pawn.SceneObject);
                world.Step();
            }
        Assert.True(hovered >= 6, $"only {hovered} units hovered");
        Assert.True(problems.Count == 0, $"at {width}x{height}, text {textScale:P0}:\n" + string.Join("\n", problems));
    }

    // Rests the pointer on the unit's feet; the hover panel's screen rectangle, or null when it did not open for it.
    static Rect? HoverPanelOf(GameWorld world, Pawn pawn)
    {
        var camera = world.MainCamera!;
        var status = world.FindComponent<MousePoint>()!.status!;
        var feet = camera.WorldToScreenPoint(pawn.Transform.Position + new Vector3(0, 0, -1.2f), world.ScreenSize);
        ((HeadlessHost)world.Host).PointerPosition = new Vector2(feet.X, feet.Y);
        world.Step();
        world.Step();
        if (MousePoint.CurrentPawn != pawn || !status.SceneObject.ActiveInHierarchy) return null;
        return world.UI.ScreenRectOf(status.GetComponent<RectTransform>()!)!.Value;
    }

    // The stone fills the inner nine tenths of its picture.
    static Rect Stone(GridNode node, Camera camera, GameWorld world)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetComponent<CardPosition>()!.sprite!.GetWorldCorners(corners);
        var points = corners.ToArray().Select(c => camera.WorldToScreenPoint(c, world.ScreenSize)).ToList();
        var plate = Rect.FromMinMax(new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
        return new Rect(plate.X + plate.Width * 0.05f, plate.Y + plate.Height * 0.05f, plate.Width * 0.9f, plate.Height * 0.9f);
    }
}
