using System.Numerics;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;
using Xunit.Abstractions;

namespace Rootline.Game.Tests.Presentation;

/// <summary>A full board of the shipped game reads: no two units' figures, bars or plates overlap, whatever two
/// nodes they stand on, at rest and in battle, at the usual window sizes.</summary>
public class BoardReadsTests
{
    readonly ITestOutputHelper _out;
    public BoardReadsTests(ITestOutputHelper output) => _out = output;

    sealed class Board
    {
        public readonly HeadlessHost Host;
        public readonly GameWorld World;
        public readonly List<Pawn> Units = new();

        public Board(int width, int height)
        {
            Host = new HeadlessHost { ScreenSize = new Vector2(width, height) };
            World = new GameWorld(Host, seed: 1);
            var content = GameContent.Shipped();
            GameSetup.Install(World, content);
            World.LoadScene(GameSetup.StartScene);
            World.Step();
            World.Find("StartButton")!.GetComponent<Button>()!.Click();
            World.StepSeconds(1f);
            // The widest plate (three stats) on every node, each side on its own half.
            var template = content.Get<UnitTemplate>("prefab/units/shield_guard");
            var grid = GridManager.instance!;
            for (int i = 0; i < grid.grids.Count; i++)
            {
                var node = grid.grids[i];
                if (node.Pawn != null) continue;
                var pawn = PawnBuilder.InitPawnByPrefab(template, fromSummon: false);
                pawn.campIsSelf = node.OnPlayerHalf;
                pawn.Transform.Position = node.Transform.Position;
                Units.Add(pawn);
            }
            // The deck's free slots too, so the widest plates stand side by side in the row.
            var deck = World.Find("Deck")!.GetComponent<DeckMono>()!;
            while (deck.AddNewCard(template)) { }
            foreach (var slot in deck.CardPositions)
                if (slot.Pawn != null) Units.Add(slot.Pawn);
            World.Step();
        }

        public IEnumerable<(Pawn Unit, string Part, Rect Rect)> Parts() => UnitScreenParts.Of(World, Units);
    }

    /// <summary>
    /// Measures the same units twice, first as they stand in placement and then in the battle pose,
    /// without starting a fight that would move or kill them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_two_units_figures_bars_or_plates_overlap_at_rest_or_in_battle(int width, int height)
    {
        var b = new Board(width, height);
        var problems = new List<string>();
        // Adds to the shared list instead of asserting, so one run reports the faults of both
        // poses, each marked with its moment.
        void Check(string when)
        {
            var parts = b.Parts().ToList();
            // Everything stands on the screen, below the level bar and the buttons at the top.
            float top = 125f * height / 1080f;
            // Screen y grows downward, so a smaller Y is higher up. The upper limit scales with
            // the window: 125 px at a height of 1080, about 83 px at 720.
            foreach (var (unit, part, r) in parts)
                if (r.X < 0 || r.XMax > width || r.Y < top || r.YMax > height) problems.Add($"{when}: {Where(b, unit)} {part} {r} leaves the screen");
            // Starting j after i visits each pair once. Parts of the same unit may overlap, as a
            // plate may lie over its own figure.
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    if (parts[i].Unit != parts[j].Unit && parts[i].Rect.Overlaps(parts[j].Rect))
                        problems.Add($"{when}: {Where(b, parts[i].Unit)} {parts[i].Part} {parts[i].Rect} and {Where(b, parts[j].Unit)} {parts[j].Part} {parts[j].Rect}");
        }
        Check("at rest");
        // Plates and bars take their side's colour, so mixed sides still read apart.
        foreach (var side in b.Units.GroupBy(u => u.campIsSelf))
        {
            // Collects distinct pairs of name and colour over the whole side. With both names
            // present, a count of two means one plate colour and one fill colour; a single unit
            // tinted differently would make it three.
            var tints = side.SelectMany(u => u.SceneObject.GetComponentsInChildren<Image>(true)
                .Where(i => i.SceneObject.Name is "Plate" or "Fill").Select(i => (i.SceneObject.Name, i.Color))).Distinct().ToList();
            Assert.Equal(2, tints.Count);
            // One unit can stand for the other side, because that side's own turn in the loop
            // proves its units share the same two tints. First throws if the board has a single
            // side.
            var other = b.Units.First(u => u.campIsSelf != side.Key).SceneObject.GetComponentsInChildren<Image>(true)
                .Where(i => i.SceneObject.Name is "Plate" or "Fill").Select(i => i.Color);
            Assert.Empty(tints.Select(t => t.Color).Intersect(other));
        }
        // The panels and the deck are moved by hand, and the second that follows gives the deck
        // time to sink before anything is measured.
        foreach (var p in b.Units) p.View.PanelPlaceToBattle();
        b.World.Find("Deck")!.GetComponent<DeckMove>()!.MoveDown();
        b.World.StepSeconds(1f);
        // The deck has sunk out of sight with its units: the board alone is on show.
        b.Units.RemoveAll(u => Where(b, u) == "deck");
        // Parts reads the list just trimmed, so the sunken deck units are not reported as leaving
        // the screen.
        Check("in battle");
        foreach (var p in problems) _out.WriteLine(p);
        Assert.True(problems.Count == 0, $"{problems.Count} overlaps, the first: {problems.FirstOrDefault()}");
    }

    /// <summary>
    /// Calls ShowStatus directly, without a pointer, and reads the panel's rectangle with no step
    /// in between, so the panel must be placed by the call itself.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hover_panel_stands_beside_the_unit_it_describes_and_below_the_level_bar(int width, int height)
    {
        var b = new Board(width, height);
        var status = b.World.FindComponent<MousePoint>()!.status!;
        var panel = status.GetComponent<RectTransform>()!;
        float top = Status.TopBand * height / 1080f;
        foreach (var unit in b.Units)
        {
            status.ShowStatus(unit, false);
            var r = b.World.UI.ScreenRectOf(panel)!.Value;
            var figure = b.Parts().First(p => p.Unit == unit && p.Part == "figure").Rect;
            Assert.False(r.Overlaps(figure), $"the panel {r} covers {Where(b, unit)}'s figure {figure}");
            // Half a pixel of slack on each edge absorbs rounding when canvas units are scaled to
            // the window.
            Assert.True(r.Y >= top - 0.5f && r.YMax <= height + 0.5f && r.X >= -0.5f && r.XMax <= width + 0.5f, $"the panel {r} for {Where(b, unit)}");
        }
    }

    /// <summary>
    /// Prefers the unit's own node, then a node within 0.01 of its position, and otherwise answers
    /// "deck". The overlap test compares with that exact word when it drops the deck units, so the
    /// two must change together.
    /// </summary>
    static string Where(Board b, Pawn p) => p.gridNode is { } n ? $"({n.layer},{n.number})" :
        GridManager.instance!.grids.FirstOrDefault(g => Vector3.Distance(g.Transform.Position, p.Transform.Position) < 0.01f) is { } g
            ? $"({g.layer},{g.number})" : "deck";
}
