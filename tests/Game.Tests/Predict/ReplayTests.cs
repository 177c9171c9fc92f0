using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Predict;
using Rootline.Record;

namespace Rootline.Game.Tests.Predict;

/// <summary>
/// A copy of a battle is the battle: played again with the game's own random stream taken up where the copy found
/// it, every battle of shipped runs ends as the game's did, the same side winning at the same moment.
/// </summary>
public class ReplayTests
{
    static readonly GameContent Content = GameContent.Shipped();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_battle_of_a_run_played_again_from_its_copy_ends_as_the_game_ended_it(bool hero, bool possession)
    {
        var options = new AutoPlayerOptions { HeroMode = hero, PossessionMode = possession };
        for (int seed = 21; seed <= 23; seed++)
        {
            var (live, replayed) = PlayAndReplay(seed, options);
            Assert.NotEmpty(live);
            Assert.Equal(live, replayed);
        }
    }

    // Plays a run; at the start of every battle, plays the battle again from a copy made in the frame before it.
    static (List<string> Live, List<string> Replayed) PlayAndReplay(int seed, AutoPlayerOptions options)
    {
        var host = new HeadlessHost();
        var world = new GameWorld(host, seed) { ShowsPresentation = false };
        GameSetup.Install(world, Content);
        var player = AutoPlayer.Attach(world, new HeadlessPointer(host), options);
        var live = new List<string>();
        BattleRecorder.Ensure(world).BattleEnded += h => live.Add(Describe(h.Level, h.PlayerWon == true, h.Seconds));
        var replayed = new List<string>();
        world.LoadScene(GameSetup.StartScene);

        BattleSnapshot? before = null;
        for (long frame = 0; frame < 2_000_000 && !player.Finished; frame++)
        {
            world.Step();
            var levels = LevelManager.instance;
            var state = levels?.Brain?.CurrentState;
            if (state is TSPlace && levels!.level <= LevelManager.LastLevel && GridManager.instance is { } board)
                before = BattleSnapshot.Of(board, GameManager.instance?.ifHeroMode ?? false);
            else if (state is TSBattle && before != null)
            {
                // The battle began in this frame's input, after the clock's step: the copy goes on from there.
                var copy = new BattleSnapshot
                {
                    Units = before.Units, HeroMode = before.HeroMode, TimeScale = before.TimeScale, Random = before.Random,
                    Time = before.Time + GameClock.FixedStep * before.TimeScale,
                };
                var play = BattlePlay.Replay(copy);
                replayed.Add(Describe(levels!.level, play.PlayerWon, play.Seconds));
                before = null;
            }
        }
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
        return (live, replayed);
    }

    static string Describe(int level, bool won, float seconds) => $"level {level} {(won ? "won" : "lost")} after {seconds:0.00} s";
}
