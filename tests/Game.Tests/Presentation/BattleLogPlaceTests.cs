using System.Numerics;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

/// <summary>The open battle log covers no node of the full board and no unit, while placing and, once the camera has
/// come nearer for the battle, in battle too: it follows the board when it moves.</summary>
public class BattleLogPlaceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_open_log_keeps_clear_of_every_node_and_unit_placing_and_in_battle(int width, int height)
    {
        var world = FullBoardScene.Placing(width, height);
        var log = world.Find("BattleLogButton")!.GetComponent<BattleLogPanel>()!;
        log.Toggle();
        world.Step();
        Assert.True(log.IsOpen);
        var problems = Covered(world, log, battle: false);

        LevelManager.instance!.OnPlaceOverButton();
        for (int i = 0; i < 60; i++) world.Step();
        Assert.True(FullBoard.InBattle() && log.IsOpen);
        problems.AddRange(Covered(world, log, battle: true));
        Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));
    }

    // What the panel covers: the plates of the nodes, and the figures, bars and plates of the units on them (and,
    // while placing, of the deck's units below the board).
    static List<string> Covered(GameWorld world, BattleLogPanel log, bool battle)
    {
        var panel = world.UI.ScreenRectOf(log.panel!.GetComponent<RectTransform>()!)!.Value;
        var camera = world.MainCamera!;
        var problems = new List<string>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var node in GridManager.instance!.grids)
        {
            node.GetComponent<CardPosition>()!.sprite!.GetWorldCorners(corners);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var c in corners)
            {
                var p = camera.WorldToScreenPoint(c, world.ScreenSize);
                (x0, y0, x1, y1) = (Math.Min(x0, p.X), Math.Min(y0, p.Y), Math.Max(x1, p.X), Math.Max(y1, p.Y));
            }
            // The plate's picture is a round stone with a clear margin; its collider takes the inner nine tenths.
            var plate = new Rect(x0, y0, x1 - x0, y1 - y0);
            var stone = new Rect(plate.X + plate.Width * 0.05f, plate.Y + plate.Height * 0.05f, plate.Width * 0.9f, plate.Height * 0.9f);
            if (panel.Overlaps(stone))
                problems.Add($"{(battle ? "battle" : "placing")}: the log {panel} covers node ({node.layer},{node.number}) {stone}");
        }
        var units = world.Roots.SelectMany(r => r.GetComponentsInChildren<Pawn>()).Where(p => p.IsAlive && (!battle || p.gridNode != null));
        foreach (var (unit, part, rect) in UnitScreenParts.Of(world, units))
            if (panel.Overlaps(rect))
                problems.Add($"{(battle ? "battle" : "placing")}: the log {panel} covers {unit.SceneObject.Name}'s {part} {rect}");
        return problems;
    }
}
