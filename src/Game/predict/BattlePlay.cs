using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Predict;

/// <summary>How one play of a battle ended: who won, and after how many seconds of game time.</summary>
public readonly record struct PlayResult(bool PlayerWon, bool Decided, float Seconds);

/// <summary>
/// Plays a battle once, headless, in a world of its own built from a snapshot: the same rules and content as the
/// game, its own random stream, nothing of the live game touched.
/// </summary>
public static class BattlePlay
{
    /// <summary>Game seconds after which a battle nobody has won is given up: the automatic player leaves it by the
    /// exit button, and a play of the win chance counts it as not won.</summary>
    public const float GiveUpSeconds = 300f;

    /// <summary>One play of the battle with a random stream of its own, from <paramref name="seed"/>.</summary>
    public static PlayResult Play(BattleSnapshot snapshot, int seed) => Run(snapshot, seed, null);

    /// <summary>The battle as the game itself fights it from the moment copied: the play takes up the game's own
    /// random stream where the copy found it, so every draw falls as it would have there and, the copy being
    /// whole, the play is that very battle.</summary>
    public static PlayResult Replay(BattleSnapshot snapshot) => Run(snapshot, 0, snapshot.Random);

    static PlayResult Run(BattleSnapshot snapshot, int seed, RandomState? random)
    {
        // A new world becomes this thread's running one; the scope hands the thread back to the world it was in.
        using var back = GameWorld.Current?.Enter();
        var world = new GameWorld(new HeadlessHost(), seed) { ShowsPresentation = false };
        if (random is { } state) world.Random.Restore(state);
        try
        {
            return Fight(world, snapshot);
        }
        finally
        {
            // Everything goes, so the single instances of this world let go of it.
            foreach (var root in world.Roots.ToArray()) world.Destroy(root);
            world.Step();
        }
    }

    /// <summary>
    /// Stands the copy on <paramref name="board"/> (of <paramref name="world"/>, whose clock has not advanced yet) and
    /// begins its battle through <see cref="BattleSetup"/>, with a referee of its own that decides while
    /// <paramref name="open"/> holds: what every play of a copy does, the win chance's and a watched replay's alike.
    /// </summary>
    public static (List<Pawn> Units, BattleReferee Referee) Begin(GameWorld world, BattleSnapshot snapshot, GridManager board, Func<bool> open,
        int? level = null)
    {
        if (snapshot.HeroMode) world.CreateObject("GameManager").AddComponent<GameManager>(g => g.ifHeroMode = true);
        // Summons are built under the world's unit parent, as in the game.
        var parent = world.CreateObject("Units");
        PawnBuilder.SetCharaParent(world, parent);
        var units = snapshot.StandOn(board, parent);
        var referee = world.CreateObject("Referee").AddComponent<BattleReferee>(r => r.Open = open);
        BattleSetup.LeavePlacement(level);
        BattleSetup.StartBattle(board);
        return (units, referee);
    }

    static PlayResult Fight(GameWorld world, BattleSnapshot snapshot)
    {
        // Without a leader on (1,1) the start button refuses: this battle cannot be won as the board stands.
        if (!snapshot.MayStart) return new PlayResult(false, true, 0f);
        bool decided = false, playerWon = false;
        var board = PredictionBoard.Build(world);
        var (units, referee) = Begin(world, snapshot, board, () => !decided);
        referee.Decided += won => (decided, playerWon) = (true, won);

        double start = world.Clock.TimeExact;
        var quiet = new QuietWatch(board, units, start);
        while (!decided && world.Clock.TimeExact - start < GiveUpSeconds && !quiet.Stuck(world.Clock.TimeExact))
            world.Step();
        return new PlayResult(decided && playerWon, decided, (float)(world.Clock.TimeExact - start));
    }
}
