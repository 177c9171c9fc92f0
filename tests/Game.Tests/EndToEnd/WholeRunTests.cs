using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>
/// Whole runs of the shipped game, headless, played by the automatic player through the pointer from the menu to
/// the end: every run ends, a seed replays exactly, and the log holds nothing alarming.
/// </summary>
public class WholeRunTests
{
    const long FrameLimit = 1_000_000;

    static readonly GameContent Content = GameContent.Shipped();

    [Theory]
    // Seeds that, with the shipped content, end in a victory and a defeat in each mode.
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_seeded_run_ends_in_victory_or_defeat_replays_exactly_and_logs_no_warning(int seed, bool heroMode)
    {
        var options = new AutoPlayerOptions { HeroMode = heroMode };
        var log = new CaptureLogSink();
        var run = Simulator.PlayRun(Content, seed, options, FrameLimit, log);

        Assert.NotEqual(RunOutcome.Unfinished, run.Outcome);
        // The battles come level after level; all but a lost last one are won.
        Assert.Equal(Enumerable.Range(1, run.Battles.Count), run.Battles.Select(b => b.Level));
        Assert.All(run.Battles.Take(run.Battles.Count - 1), b => Assert.True(b.Won));
        Assert.All(run.Battles, b => Assert.InRange(b.Seconds, 1f, 600f));
        if (run.Outcome == RunOutcome.Victory) Assert.Equal((10, true), (run.Battles.Count, run.Battles[^1].Won));
        else Assert.False(run.Battles[^1].Won);

        Assert.Empty(log.Warnings);
        Assert.DoesNotContain(log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains(log.Texts, t => t == "Start");

        var again = Simulator.PlayRun(Content, seed, options, FrameLimit);
        Assert.Equal(run.Describe(), again.Describe());
        Assert.Equal(run.Frames, again.Frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_automatic_player_gives_the_pointer_back_once_its_run_is_won_unless_it_plays_on(bool repeat)
    {
        var host = new HeadlessHost();
        var world = new GameWorld(host, 1);
        GameSetup.Install(world, Content);
        AutoPlayer? player = null;
        var pointer = new WatchedPointer(host, () => player!.Finished);
        player = AutoPlayer.Attach(world, pointer, new AutoPlayerOptions { Repeat = repeat });
        var ended = new List<RunOutcome>();
        player.RunEnded += r => ended.Add(r.Outcome);
        world.LoadScene(GameSetup.StartScene);
        for (long frame = 0; frame < FrameLimit && ended.Count == 0; frame++) world.Step();
        Assert.Equal(new[] { RunOutcome.Victory }, ended);
        world.StepFrames(600);

        if (repeat)
        {
            // Playing the next run, it keeps the pointer.
            Assert.Empty(pointer.HandBacks);
            return;
        }
        Assert.Equal(new[] { true }, pointer.HandBacks);
        Assert.Equal(0, pointer.ActsAfterHandBack);
        // The victory window stands, and its button is the person's.
        var back = world.Find("uiFive")!.FindChild("Panel/BackButton")!;
        Assert.True(back.ActiveInHierarchy);
        host.PointerPosition = world.UI.ScreenRectOf(back.GetComponent<RectTransform>()!)!.Value.Center;
        host.PressPrimary();
        world.Step();
        host.ReleasePrimary();
        world.StepFrames(3);
        Assert.Equal(GameSetup.StartScene, world.CurrentScene);
        Assert.Equal(0, pointer.ActsAfterHandBack);
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
    }

    [Fact]
    public void The_first_placement_puts_the_whole_starting_deck_where_the_plan_wants_it_before_the_battle()
    {
        var host = new HeadlessHost();
        var world = new GameWorld(host, 7);
        GameSetup.Install(world, Content);
        var player = AutoPlayer.Attach(world, new HeadlessPointer(host), new AutoPlayerOptions { SpeedUp = false });
        world.LoadScene(GameSetup.StartScene);

        for (int frame = 0; frame < 20_000 && LevelManager.instance?.Brain?.CurrentState?.Name != TurnStates.Battle; frame++) world.Step();

        // The plan made from the units the board holds now must be what the board shows: every drag landed.
        var board = GridManager.instance!;
        Assert.Equal(TurnStates.Battle, LevelManager.instance!.Brain!.CurrentState!.Name);
        var units = board.grids.Where(n => n.OnPlayerHalf && n.Pawn != null).Select(n => n.Pawn!).ToList();
        Assert.Equal(4, units.Count);
        Assert.NotNull(board.GetGridNode(1, 1)!.Pawn);
        foreach (var (node, unit) in PlacementPlan.Make(board.grids.Take(7).ToList(), units, heroMode: false))
            Assert.Same(unit, node.Pawn);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Empty(player.Record.Battles);
    }
}
