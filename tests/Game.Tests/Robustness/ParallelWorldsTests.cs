using System.Numerics;
using System.Text;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Board;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Two worlds stepping at once on two threads (the window's and a prediction's) never see each other.</summary>
public class ParallelWorldsTests
{
    const int Frames = 60 * 12;

    /// <summary>Counts, every frame, the times a name meant for this world answered something else. With a barrier it
    /// waits there for the other world's probe, so both worlds are inside their frames when they look.</summary>
    sealed class Probe : Component
    {
        public Barrier? InStep;
        public GridManager Board = null!;
        public GameManager Modes = null!;
        public Vector3 Pointer;
        public int Frames, Foreign;

        protected override void OnFrame()
        {
            Frames++;
            InStep?.SignalAndWait();
            if (GridManager.instance != Board) Foreign++;
            if (GameManager.instance != Modes) Foreign++;
            if (DragController.Current != DragController.Of(World)) Foreign++;
            if (MousePoint.MousePosition != Pointer) Foreign++;
            if (GameWorld.Current != World) Foreign++;
        }
    }

    // A battle of ranged units, so every blow draws its target from the world's random stream, played frame by
    // frame; with a barrier the frames of two threads meet in the middle. Answers what the board looks like after.
    static (string Board, Probe Probe) Play(int seed, Barrier? inStep)
    {
        var b = new BattleBoard(seed, heroMode: true);
        var pointer = new Vector3(seed, seed * 2, 0);
        DragController.Of(b.World).MousePosition = pointer;
        var probe = b.World.CreateObject("Probe").AddComponent<Probe>(p =>
        {
            p.Board = b.Board;
            p.Modes = b.World.Single<GameManager>()!;
            p.Pointer = pointer;
            p.InStep = inStep;
        });
        var units = new List<Pawn>();
        foreach (var (layer, number) in new[] { (1, 1), (2, 1), (2, 2), (3, 3) })
            units.Add(b.Unit(layer, number, true, hp: 30, attack: 3, range: 4, attackSpeed: 2));
        foreach (var (layer, number) in new[] { (6, 1), (5, 1), (5, 2), (4, 2) })
            units.Add(b.Unit(layer, number, false, hp: 30, attack: 3, range: 4, attackSpeed: 2));
        b.StartBattle();
        for (int i = 0; i < Frames; i++) b.World.Step();
        var text = new StringBuilder();
        foreach (var unit in units) text.Append($"{unit.Property.HealPoint}@{b.Where(unit)} ");
        return (text.ToString(), probe);
    }

    [Fact]
    public void Two_worlds_stepping_on_two_threads_each_see_only_their_own_managers_pointer_and_random_stream()
    {
        var alone1 = Play(1, null).Board;
        var alone2 = Play(2, null).Board;
        Assert.NotEqual(alone1, alone2);

        using var inStep = new Barrier(2);
        var results = new (string Board, Probe Probe)[2];
        var errors = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try { results[i] = Play(i + 1, inStep); }
            catch (Exception e)
            {
                errors[i] = e;
                inStep.RemoveParticipant();
            }
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Assert.Equal(new Exception?[2], errors);

        foreach (var (result, alone) in new[] { (results[0], alone1), (results[1], alone2) })
        {
            Assert.Equal(Frames, result.Probe.Frames);
            Assert.Equal(0, result.Probe.Foreign);
            Assert.Equal(alone, result.Board);
        }
    }
}
