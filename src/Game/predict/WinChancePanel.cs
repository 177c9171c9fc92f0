using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Predict;

/// <summary>
/// The panel beside the start button that shows, while placing, the chance to win the coming battle with the
/// placement as it stands ("胜率 约 62%" over a small bar). Every change of the board starts a fresh estimate on a
/// worker thread from a copy of the board, and "计算中…" shows until it is known; the live game is only read.
/// </summary>
public class WinChancePanel : Component
{
    /// <summary>Plays an estimate is made of.</summary>
    public const int Plays = 200;

    /// <summary>The same placement always gets the same figure.</summary>
    public const int Seed = 17;

    public const string Working = "计算中…";
    /// <summary>Shown instead of a chance in normal mode while nobody stands on the leader's node: the start would be refused.</summary>
    public const string LeaderMissing = "先在首领位放单位";
    static readonly ColorF BarBack = new(0.05f, 0.06f, 0.07f, 0.75f);

    public SceneObject? Panel;
    public TextLabel? Label;
    public RectTransform? BarFill;

    WinChanceJob? _job;
    int _boardKey;
    bool _failureLogged;

    /// <summary>The text for a known chance.</summary>
    public static string Text(double chance) =>
        "胜率 约 " + Math.Round(chance * 100, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The panel, just above the start button at the bottom right of <paramref name="group"/>, clear of the
    /// deck row and the board's nodes.</summary>
    public static WinChancePanel Build(SceneObject group)
    {
        var panel = SceneUi.Image(group, "WinChance", SceneUi.PanelPicture, ColorF.White,
            r => r.Place(new(1f, 0f), new(1f, 0f), new(-48, 48 + 120 + 14), new(340, 116)));
        var label = SceneUi.Label(panel.SceneObject, "Text", Working, SceneUi.ButtonTextSize, ColorF.White,
            r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -14), new(310, 56)));
        var track = SceneUi.Image(panel.SceneObject, "Bar", null, BarBack,
            r => r.Place(new(0.5f, 0f), new(0.5f, 0f), new(0, 22), new(280, 20)));
        var fill = SceneUi.Image(track.SceneObject, "Fill", null, ColorF.White, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = Vector2.Zero;
        });
        // The player's chance, in the player's colour.
        UI.SideTint.On(fill.SceneObject, player: true);
        panel.SceneObject.SetActive(false);
        var holder = group.World.CreateObject("WinChancePanel", group);
        return holder.AddComponent<WinChancePanel>(p =>
        {
            p.Panel = panel.SceneObject;
            p.Label = label;
            p.BarFill = fill.GetComponent<RectTransform>();
        });
    }

    /// <summary>The chance shown now, or none while it is being worked out.</summary>
    public double? Shown => _job is { Done: true } job ? job.Chance : null;

    protected override void OnFrame()
    {
        var levels = LevelManager.instance;
        var board = GridManager.instance;
        bool placing = levels != null && board != null && levels.Brain?.CurrentState is TSPlace && levels.level <= LevelManager.LastLevel
            && levels.PlaceOverButton is { ActiveSelf: true };
        if (!placing)
        {
            Stop();
            if (Panel is { ActiveSelf: true }) Panel.SetActive(false);
            return;
        }
        if (Panel is { ActiveSelf: false }) Panel.SetActive(true);

        bool heroMode = GameManager.instance?.ifHeroMode ?? false;
        if (!heroMode && board!.grids.Count > 0 && board.LeaderNode?.Pawn is not { campIsSelf: true })
        {
            // No battle to foretell: the start button refuses this board.
            Stop();
            if (Label != null && Label.Text != LeaderMissing) Label.Text = LeaderMissing;
            if (BarFill != null) BarFill.AnchorMax = new Vector2(0f, 1f);
            return;
        }
        int key = BoardKey(board!, heroMode, World.Clock);
        if (_job == null || key != _boardKey)
        {
            Stop();
            _boardKey = key;
            _failureLogged = false;
            _job = WinChanceJob.Start(BattleSnapshot.Of(board!, heroMode), Plays, Seed);
        }
        Show(_job);
    }

    void Show(WinChanceJob job)
    {
        if (job.Failure is { } failure && !_failureLogged)
        {
            _failureLogged = true;
            World.Log.Warning("The chance to win could not be worked out: " + failure);
        }
        string text = job.Done ? Text(job.Chance) : job.Failure != null ? "胜率 -" : Working;
        if (Label != null && Label.Text != text) Label.Text = text;
        if (BarFill != null) BarFill.AnchorMax = new Vector2(job.Done ? (float)job.Chance : 0f, 1f);
    }

    void Stop()
    {
        _job?.Cancel();
        _job = null;
    }

    protected override void OnDestroyed() => Stop();

    // Changes whenever something the battle would read changes: who stands where, their cards, stats, abilities
    // and roots with their counts, which cooldowns are over, hero mode and the game's speed. A cooldown running out
    // while the player places is such a change: a battle started then would see it ready.
    static int BoardKey(GridManager board, bool heroMode, GameClock clock)
    {
        var hash = new HashCode();
        hash.Add(heroMode);
        hash.Add(clock.TimeScale);
        float now = clock.Time;
        for (int i = 0; i < board.grids.Count; i++)
        {
            if (board.grids[i].Pawn is not { } pawn) continue;
            hash.Add(i);
            hash.Add(RuntimeHelpers.GetHashCode(pawn));
            hash.Add(pawn.campIsSelf);
            hash.Add(pawn.Card.Stats);
            hash.Add(pawn.Property.Stats);
            // The rebuild from the card gives every unit but a hero fresh abilities, never cast.
            foreach (var feature in pawn.Card.Features) hash.Add(HashCode.Combine(RuntimeHelpers.GetHashCode(feature), feature.FreshReadyAt(now)));
            foreach (var feature in pawn.FeatureMono.Features)
                hash.Add(HashCode.Combine(RuntimeHelpers.GetHashCode(feature), feature.triggerNum, feature.ReadyAt(now)));
            foreach (var root in pawn.Roots.RootList) hash.Add(HashCode.Combine(RuntimeHelpers.GetHashCode(root), root.ExecuteNum));
            foreach (var root in pawn.Card.RootList) hash.Add(RuntimeHelpers.GetHashCode(root));
        }
        return hash.ToHashCode();
    }
}
