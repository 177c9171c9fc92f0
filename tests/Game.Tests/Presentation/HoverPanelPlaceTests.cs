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
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void Hovering_a_placed_unit_the_panel_covers_none_of_the_nodes_its_reach_marks(int width, int height)
    {
        var world = FullBoardScene.Placing(width, height);
        var host = (HeadlessHost)world.Host;
        var overlay = world.FindComponent<ReachOverlay>()!;
        var status = world.FindComponent<MousePoint>()!.status!;
        var camera = world.MainCamera!;
        var problems = new List<string>();
        int hovered = 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var node in GridManager.instance!.grids.Where(n => n.Pawn is { campIsSelf: true }).ToList())
        {
            var pawn = node.Pawn!;
            var feet = camera.WorldToScreenPoint(pawn.Transform.Position + new Vector3(0, 0, -1.2f), world.ScreenSize);
            host.PointerPosition = new Vector2(feet.X, feet.Y);
            world.Step();
            world.Step();
            if (MousePoint.CurrentPawn != pawn || !status.SceneObject.ActiveInHierarchy) continue;
            hovered++;
            var panel = world.UI.ScreenRectOf(status.GetComponent<RectTransform>()!)!.Value;
            foreach (var marked in GridManager.instance.grids.Where(n => overlay.MarkOf(n.layer, n.number) != null))
            {
                marked.GetComponent<CardPosition>()!.sprite!.GetWorldCorners(corners);
                var points = corners.ToArray().Select(c => camera.WorldToScreenPoint(c, world.ScreenSize)).ToList();
                var plate = Rect.FromMinMax(new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
                // The stone fills the inner nine tenths of its picture.
                var stone = new Rect(plate.X + plate.Width * 0.05f, plate.Y + plate.Height * 0.05f, plate.Width * 0.9f, plate.Height * 0.9f);
                if (panel.Overlaps(stone)) problems.Add($"hovering ({node.layer},{node.number}) the panel {panel} covers marked node ({marked.layer},{marked.number})");
            }
        }
        Assert.True(hovered >= 5, $"only {hovered} units hovered");
        Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));
    }
}
