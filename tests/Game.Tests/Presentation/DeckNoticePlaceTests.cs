using System.Numerics;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Game.Tests.Presentation;

/// <summary>A notice such as a unit gained comes while the player reads a unit's hover panel: both stay readable.</summary>
public class DeckNoticePlaceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_notice_steps_clear_of_the_hover_panel_and_goes_home_when_it_closes(int width, int height)
    {
        var world = FullBoardScene.Placing(width, height);
        var host = (HeadlessHost)world.Host;
        var hover = world.FindComponent<MousePoint>()!.status!;
        var hoverRt = hover.GetComponent<RectTransform>()!;
        var canvasSize = world.UI.CanvasSize(hoverRt.Canvas!);

        var problems = new List<string>();
        int moved = 0;
        foreach (var unit in GridManager.instance!.grids.Select(n => n.Pawn).OfType<Pawn>())
        {
            host.PointerPosition = PointerTargets.OnUnit(world, unit)!.Value;
            var notice = DeckNotice.Show(world, "获得 弓手", DeckNotice.GoodNewsColor);
            var noticeRt = notice.label!.SceneObject.Parent!.GetComponent<RectTransform>()!;
            for (int i = 0; i < 3; i++) world.Step();
            Assert.True(hover.SceneObject.ActiveInHierarchy, $"no hover panel over {unit.SceneObject.Name}");

            Rect n = noticeRt.CanvasRect, p = hoverRt.CanvasRect;
            if (n.Overlaps(p))
                problems.Add($"{unit.SceneObject.Name}: the notice {n} covers the hover panel {p}");
            if (n.Y < 0 || n.YMax > canvasSize.Y) problems.Add($"{unit.SceneObject.Name}: the notice {n} leaves the screen");
            if (noticeRt.AnchoredPosition != DeckNotice.Home) moved++;

            // With the pointer off every unit the panel closes and the notice stands where it always does.
            host.PointerPosition = new Vector2(5, height - 5);
            for (int i = 0; i < 3; i++) world.Step();
            Assert.False(hover.SceneObject.ActiveInHierarchy);
            Assert.Equal(DeckNotice.Home, noticeRt.AnchoredPosition);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Units in the middle of the board open their panel right where the notice stands.
        Assert.True(moved > 0);
    }
}
