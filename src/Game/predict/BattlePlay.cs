using Rootline.Board;
using Rootline.Content;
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
    /// <summary>A battle not decided by then counts as not won, as the automatic player gives up on it.</summary>
    public const float GiveUpSeconds = 300f;

    public static PlayResult Play(BattleSnapshot snapshot, int seed)
    {
        // A new world becomes this thread's running one; the scope hands the thread back to the world it was in.
        using var back = GameWorld.Current?.Enter();
        var world = new GameWorld(new HeadlessHost(), seed) { ShowsPresentation = false };
        world.Clock.TimeScale = snapshot.TimeScale;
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

    static PlayResult Fight(GameWorld world, BattleSnapshot snapshot)
    {
        // Without a leader on (1,1) the start button refuses: this battle cannot be won as the board stands.
        if (!snapshot.HeroMode && !snapshot.Units.Any(u => u.NodeIndex == 0 && u.Player)) return new PlayResult(false, true, 0f);
        if (snapshot.HeroMode) world.CreateObject("GameManager").AddComponent<GameManager>(g => g.ifHeroMode = true);
        var board = PredictionBoard.Build(world);
        // Summons are built under the world's unit parent, as in the game.
        var parent = world.CreateObject("Units");
        PawnBuilder.SetCharaParent(world, parent);
        foreach (var unit in snapshot.Units) Stand(world, board, parent, unit);

        // What leaving placement does, pass by pass over the board, then what the battle's start does.
        var units = board.grids.Select(n => n.Pawn).OfType<Pawn>().ToList();
        foreach (var p in units) p.InitByCard();
        foreach (var p in units) p.InitHealthBar();
        foreach (var p in units) p.ExecuteRoots();
        foreach (var p in units) p.FeatureMono.InitFeatures();

        var referee = world.CreateObject("Referee").AddComponent<PredictionReferee>();
        board.OnBattleStart();
        referee.Watch(board);
        board.StartBattlePawns();

        double start = world.Clock.TimeExact;
        var quiet = new QuietWatch(board, units, start);
        while (!referee.Decided && world.Clock.TimeExact - start < GiveUpSeconds && !quiet.Stuck(world.Clock.TimeExact))
            world.Step();
        return new PlayResult(referee.Decided && referee.PlayerWon, referee.Decided, (float)(world.Clock.TimeExact - start));
    }

    static void Stand(GameWorld world, GridManager board, SceneObject parent, UnitSnapshot unit)
    {
        var pawn = world.Instantiate(unit.Template, parent).GetComponent<Pawn>()!;
        var card = UnitSnapshot.CopyCard(unit.Card);
        card.CurrentPawn = pawn;
        pawn.Card = card;
        pawn.ifHero = unit.Hero;
        var property = pawn.Property;
        property.HealPoint = unit.HealPoint;
        property.Attack = unit.Attack;
        property.Defence = unit.Defence;
        property.Range = unit.Range;
        property.Speed = unit.Speed;
        property.AttackSpeed = unit.AttackSpeed;
        pawn.FeatureMono.Features.AddRange(unit.Features.Select(f => f.Colone()));
        pawn.Roots.RootList = unit.Roots.Select(r => r.Colone()).ToList();
        pawn.campIsSelf = unit.Player;
        // The stat panels only show; a prediction's units carry them switched off.
        pawn.PlacePanel?.SceneObject.SetActive(false);
        pawn.BattlePanel?.SceneObject.SetActive(false);

        var node = board.grids[unit.NodeIndex];
        node.Pawn = pawn;
        pawn.gridNode = node;
        if (node.GetComponent<CardPosition>() is { } slot) pawn.PawnAnchor.SetAnchor(slot);
        pawn.Transform.Position = board.gridTransforms[unit.NodeIndex];
    }
}
