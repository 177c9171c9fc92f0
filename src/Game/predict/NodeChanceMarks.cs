using System.Globalization;
using System.Numerics;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Predict;

/// <summary>
/// While a unit is dragged at placement, every node of the player's half it may be dropped on shows the chance to
/// win the coming battle were it dropped there ("71%" on the node's plate), the best of them marked in gold. The
/// chances are the win chance panel's plays of copies of the board, one node a worker thread, each shown as soon
/// as it is known; a drop or a cancel stops them. The live game is only read.
/// </summary>
[ShownOnly]
public sealed class NodeChanceMarks : Component
{
    /// <summary>Plays behind each node's figure.</summary>
    public const int Plays = 100;

    public const string Working = "…";
    static readonly Vector2 BadgeSize = new(112, 50);
    static readonly ColorF BadgeColor = new(0.06f, 0.07f, 0.09f, 0.82f);
    static readonly ColorF BestBadgeColor = new(1f, 0.84f, 0.42f, 0.96f);

    GridManager _board = null!;
    SceneObject _layer = null!;
    readonly List<(SceneObject Badge, Image Back, TextLabel Text)> _badges = new();

    ChanceBatch? _batch;
    List<DropBattle> _drops = new();
    Pawn? _for;

    /// <summary>The figures' layer over the board, under the game's windows.</summary>
    public static NodeChanceMarks Build(GameWorld world, GridManager board)
    {
        var canvas = SceneUi.ScreenCanvas(world, "NodeChances", 12);
        var layer = SceneUi.Group(canvas, "Figures");
        var marks = canvas.AddComponent<NodeChanceMarks>(m =>
        {
            m._board = board;
            m._layer = layer;
        });
        // One figure a node of the player's half, made once: a drag only shows and hides them.
        int nodes = board.grids.Count(n => n.GetComponent<CardPosition>() is { } slot && DropRules.Refusal(slot, possessionMode: true) == null);
        for (int i = 0; i < nodes; i++) marks._badges.Add(marks.NewBadge(i));
        return marks;
    }

    /// <summary>The text of a known chance on a node.</summary>
    public static string Text(double chance) =>
        Math.Round(chance * 100, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The figure each node shows now, by node index; none where it shows nothing.</summary>
    public IReadOnlyDictionary<int, string> Shown()
    {
        var shown = new Dictionary<int, string>();
        for (int i = 0; i < _drops.Count && i < _badges.Count; i++)
            if (_badges[i].Badge.ActiveSelf) shown[_drops[i].NodeIndex] = _badges[i].Text.Text;
        return shown;
    }

    /// <summary>The nodes marked best now (every node that ties for it), by node index.</summary>
    public IReadOnlyList<int> Best() => Enumerable.Range(0, Math.Min(_drops.Count, _badges.Count))
        .Where(i => _badges[i].Badge.ActiveSelf && _best[i]).Select(i => _drops[i].NodeIndex).ToList();

    bool[] _best = Array.Empty<bool>();

    /// <summary>The estimates under way, if any (tests wait on them).</summary>
    public ChanceBatch? Batch => _batch;

    protected override void OnFrame()
    {
        var dragged = Dragging();
        if (dragged == null)
        {
            Stop();
            return;
        }
        if (_batch == null || dragged != _for) Begin(dragged);
        Show();
    }

    // The player's unit being dragged while placing, or none.
    Pawn? Dragging()
    {
        var levels = LevelManager.instance;
        if (levels is not { ifCanDrag: true } || levels.Brain?.CurrentState is not TSPlace || levels.level > LevelManager.LastLevel)
            return null;
        return DragController.Of(World).Dragged is { campIsSelf: true, ifHero: false } unit ? unit : null;
    }

    void Begin(Pawn dragged)
    {
        Stop();
        _for = dragged;
        var game = GameManager.instance;
        // A drop that leaves the leader's node empty gets no figure: the battle could not be started at all.
        _drops = DropChances.Of(_board, dragged, game?.ifHeroMode ?? false, game?.ifPossessionMode ?? false)
            .Where(d => d.Battle.MayStart).ToList();
        _best = new bool[_drops.Count];
        _batch = ChanceBatch.Start(_drops.Select(d => d.Battle).ToList(), Plays, WinChancePanel.Seed);
    }

    (SceneObject, Image, TextLabel) NewBadge(int index)
    {
        var back = SceneUi.Image(_layer, "Node" + index, SceneUi.PanelPicture, BadgeColor,
            r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, BadgeSize));
        back.BorderScale = 0.35f;
        var text = SceneUi.Label(back.SceneObject, "Text", Working, SceneUi.ButtonTextSize, UiLook.Text, r => r.Stretch(4, 4, 4, 6));
        back.SceneObject.SetActive(false);
        return (back.SceneObject, back, text);
    }

    void Show()
    {
        var batch = _batch!;
        if (batch.Failure is { } failure && !_failureLogged)
        {
            _failureLogged = true;
            World.Log.Warning("The chances on the nodes could not be worked out: " + failure);
        }
        // The best is marked once every figure is in, so the mark never jumps while they arrive.
        if (batch.Done && _drops.Count > 0)
        {
            double best = Enumerable.Range(0, _drops.Count).Max(i => batch.ChanceOf(i)!.Value);
            for (int i = 0; i < _drops.Count; i++) _best[i] = batch.ChanceOf(i) == best;
        }
        var camera = World.MainCamera;
        for (int i = 0; i < _badges.Count; i++)
        {
            var (badge, back, label) = _badges[i];
            bool shows = i < _drops.Count && camera != null;
            if (badge.ActiveSelf != shows) badge.SetActive(shows);
            if (!shows) continue;
            var node = _board.grids[_drops[i].NodeIndex];
            var screen = camera!.WorldToScreenPoint(node.Transform.Position);
            badge.GetComponent<RectTransform>()!.AnchoredPosition = World.UI.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            string text = batch.ChanceOf(i) is { } chance ? Text(chance) : batch.Failure != null ? "-" : Working;
            if (label.Text != text) label.Text = text;
            back.Picture = _best[i] ? SceneUi.LightPanelPicture : SceneUi.PanelPicture;
            back.Color = _best[i] ? BestBadgeColor : BadgeColor;
            label.Color = _best[i] ? UiLook.DarkText : UiLook.Text;
            label.OutlineColor = _best[i] ? ColorF.Clear : UiLook.Outline;
        }
    }

    bool _failureLogged;

    void Stop()
    {
        _batch?.Cancel();
        _batch = null;
        _for = null;
        _failureLogged = false;
        if (_drops.Count == 0) return;
        _drops = new List<DropBattle>();
        foreach (var (badge, _, _) in _badges)
            if (badge.ActiveSelf) badge.SetActive(false);
    }

    protected override void OnDestroyed() => Stop();
}
