using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Predict;

/// <summary>
/// In the recruitment window, under every candidate: the chance of the coming battle were it recruited and the
/// units stood where the automatic player's planner puts them (its plan, then its search of better swaps and moves,
/// <see cref="PlacementSearch"/>), beside the chance without it, placed the same way
/// ("招募后 约 68%（现在 41%）"). The chances are the win chance panel's plays, worked out on the worker threads; while
/// the next squad is not on the board yet the line says so instead.
/// </summary>
[ShownOnly]
public sealed class RecruitChances : Component
{
    /// <summary>Names the placement the figures assume.</summary>
    public const string PlannerCaption = "胜率按推荐布阵计算";
    public const string SquadUnknown = "敌方阵容未定";

    public ChooseWindow Window = null!;

    /// <summary>One line a candidate entry, in the entries' order.</summary>
    public List<TextLabel> Lines = new();

    ChanceBatch? _batch;
    UnitTemplate?[] _for = Array.Empty<UnitTemplate?>();
    bool _squadKnown;

    /// <summary>The estimates under way, if any (tests wait on them).</summary>
    public ChanceBatch? Batch => _batch;

    public static string Text(double after, double now) =>
        $"招募后 约 {Percent(after)}（现在 {Percent(now)}）";

    static string Percent(double chance) => NodeChanceMarks.Text(chance);

    protected override void OnFrame()
    {
        var candidates = Window.choosedPawns.Select(e => e.SceneObject.ActiveSelf ? e.Pawn : null).ToArray();
        if (!candidates.SequenceEqual(_for)) Begin(candidates);
        for (int i = 0; i < Lines.Count && i < candidates.Length; i++)
        {
            string text = !_squadKnown ? SquadUnknown
                : _batch?.ChanceOf(0) is { } now && _batch.ChanceOf(i + 1) is { } after ? Text(after, now)
                : _batch?.Failure != null ? "胜率 -" : WinChancePanel.Working;
            if (Lines[i].Text != text) Lines[i].Text = text;
        }
    }

    void Begin(UnitTemplate?[] candidates)
    {
        Stop();
        _for = candidates;
        var board = GridManager.instance;
        _squadKnown = board != null && board.grids.Any(n => !n.OnPlayerHalf && n.Pawn is { campIsSelf: false });
        if (!_squadKnown || board == null) return;

        // Copied here, on the window's thread; the candidates are built and every battle planned on the worker.
        bool heroMode = GameManager.instance?.ifHeroMode ?? false;
        _batch = Start(BattleSnapshot.Of(board, heroMode), Movable(board), candidates.ToArray());
    }

    // The player's units as they stand, copied, each with the order it was made in.
    static List<PlannedBattle.Movable> Movable(GridManager board) =>
        PlannedBattle.MovableOf(board, PlacementPlan.MovableUnits(board, CardManager.instance?.PlayerDeck));

    // The work on the worker holds copies only, never the live board: a world that ends is let go at once.
    static ChanceBatch Start(BattleSnapshot before, List<PlannedBattle.Movable> movable, UnitTemplate?[] templates) =>
        ChanceBatch.Start(1 + templates.Length, () =>
        {
            var battles = new List<BattleSnapshot> { PlannedBattle.Of(before, movable) };
            // A recruit is made after every unit there is, so ties of the plan go to the others.
            foreach (var template in templates)
                battles.Add(template == null ? battles[0]
                    : PlannedBattle.Of(before, movable.Append(new PlannedBattle.Movable(RecruitSnapshot.Of(template), long.MaxValue))));
            return battles;
        }, WinChancePanel.Plays, WinChancePanel.Seed, (battle, cancel) => PlacementSearch.Improve(battle, SearchSeed, cancel).Battle);

    // The search's plays are apart from the plays the figure is counted from, so a lucky search does not show as a
    // higher chance.
    static readonly int SearchSeed = WinChance.PlaySeed(WinChancePanel.Seed, -1);

    void Stop()
    {
        _batch?.Cancel();
        _batch = null;
    }

    protected override void OnDeactivated()
    {
        Stop();
        _for = Array.Empty<UnitTemplate?>();
    }

    protected override void OnDestroyed() => Stop();
}
