using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.UI;

/// <summary>
/// While placing, marks the nodes a unit could strike: those of the node under the pointer while a unit is dragged,
/// those of a placed unit's node while it is hovered, and an enemy's reach on the player's half while it is hovered.
/// The stone plates of enemies in reach turn red, those of empty nodes in reach a faint gold; the marks go with the
/// drag or the hover and never show in a battle. The plates themselves take the tint (they are opaque, so the mark
/// reads the same over every part of the floor), and the slot under the pointer keeps its own highlight.
/// </summary>
[ShownOnly]
public class ReachOverlay : Component
{
    public static readonly ColorF EnemyColor = new(1f, 0.45f, 0.35f, 1f);
    public static readonly ColorF EmptyColor = new(1f, 0.92f, 0.62f, 1f);

    GridManager _board = null!;
    readonly HashSet<CardPosition> _tinted = new();

    public static ReachOverlay Build(GridManager board) =>
        board.World.CreateObject("ReachOverlay", board.SceneObject).AddComponent<ReachOverlay>(o => o._board = board);

    /// <summary>The mark node (layer, number) shows now, or none.</summary>
    public ColorF? MarkOf(int layer, int number) =>
        _board.GetGridNode(layer, number)?.GetComponent<CardPosition>() is { } slot && _tinted.Contains(slot) ? slot.sprite?.Color : null;

    protected override void OnFrame()
    {
        var hovered = MousePoint.CurrentCardPosition;
        // Each mark's slot is looked up once a frame, not once for every slot already tinted.
        _wanted.Clear();
        foreach (var mark in Current())
            if (mark.Node.GetComponent<CardPosition>() is { } slot) _wanted[slot] = mark.Enemy;
        _tinted.RemoveWhere(slot =>
        {
            if (_wanted.ContainsKey(slot)) return false;
            if (slot != hovered) slot.OnSelected(false);
            return true;
        });
        foreach (var (slot, enemy) in _wanted)
        {
            if (slot.sprite == null || slot == hovered) continue;
            slot.sprite.Color = enemy ? EnemyColor : EmptyColor;
            _tinted.Add(slot);
        }
    }

    readonly Dictionary<CardPosition, bool> _wanted = new();

    /// <summary>The marks the pointer asks for now; none outside placement.</summary>
    List<Reach.Mark> Current()
    {
        if (LevelManager.instance is not { ifCanDrag: true }) return NoMarks;
        if (Dragged() is { } dragged)
        {
            var target = MousePoint.CurrentCardPosition?.GridNode;
            return target is not { OnPlayerHalf: true } ? NoMarks : Reach.From(_board, dragged, target);
        }
        if (MousePoint.CurrentPawn is { gridNode: { } node } hovered)
            return Reach.From(_board, hovered, node, playerHalfOnly: !hovered.campIsSelf);
        return NoMarks;
    }

    static readonly List<Reach.Mark> NoMarks = new();

    // The player's unit being dragged, on the board or from the deck.
    Pawn? Dragged() => DragController.Of(World).Dragged;
}
