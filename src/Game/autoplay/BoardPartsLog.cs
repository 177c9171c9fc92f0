using System.Globalization;
using System.Numerics;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Autoplay;

/// <summary>
/// Writes to the log, on the frames asked for, where every unit standing on its node or deck slot has its figure,
/// bar and plate on the screen, so a window test can compare them with the screenshot of the same frame. Units in
/// the middle of a move or an attack are left out: only the board at rest between their moves is laid out.
/// </summary>
public sealed class BoardPartsLog : Component
{
    public const string Line = "Board part: ";

    HashSet<long> _frames = new();

    public static void Install(GameWorld world, IEnumerable<int> frames)
    {
        var obj = world.CreateObject("BoardPartsLog");
        world.KeepAcrossLoads(obj);
        obj.AddComponent<BoardPartsLog>()._frames = frames.Select(f => (long)f).ToHashSet();
    }

    protected override void OnFrame()
    {
        long frame = World.Clock.FrameCount;
        if (!_frames.Contains(frame)) return;
        var c = CultureInfo.InvariantCulture;
        var units = Standing(World).DistinctBy(u => u.Unit).ToList();
        foreach (var (unit, part, r) in UnitScreenParts.Of(World, units.Select(u => u.Unit)))
        {
            string where = units.First(u => u.Unit == unit).Where;
            World.Log.Info(string.Create(c,
                $"{Line}frame {frame} unit {where} {(unit.campIsSelf ? "player" : "enemy")} {part} {r.X:F1} {r.Y:F1} {r.Width:F1} {r.Height:F1}"));
        }
    }

    static IEnumerable<(Pawn Unit, string Where)> Standing(GameWorld world)
    {
        if (GridManager.instance is { } grid)
            foreach (var node in grid.grids)
                if (node.Pawn is { IsAlive: true } p && At(p, node.Transform.Position))
                    yield return (p, $"({node.layer},{node.number})");
        if (FullBoard.InBattle() || world.Find("Deck")?.GetComponent<DeckMono>() is not { } deck) yield break;
        for (int i = 0; i < deck.CardPositions.Count; i++)
            if (deck.CardPositions[i].Pawn is { IsAlive: true } p && At(p, deck.CardPositions[i].Transform.Position))
                yield return (p, $"deck{i}");
    }

    static bool At(Pawn p, Vector3 place) => Vector3.Distance(p.Transform.Position, place) < 0.01f;
}
