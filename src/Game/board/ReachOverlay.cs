using System.Numerics;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Board;

/// <summary>
/// While placing, marks the nodes a unit could strike: those of the node under the pointer while a unit is dragged,
/// those of a placed unit's node while it is hovered, and an enemy's reach on the player's half while it is hovered.
/// Enemies in reach glow strongly, empty nodes faintly; the marks go with the drag or the hover and never show in a
/// battle.
/// </summary>
public class ReachOverlay : Component
{
    public static readonly ColorF EnemyColor = new(1f, 0.42f, 0.28f, 0.95f);
    public static readonly ColorF EmptyColor = new(1f, 0.93f, 0.7f, 0.4f);

    /// <summary>One mark a node, in node-index order.</summary>
    public readonly List<SpriteRenderer> Marks = new();

    GridManager _board = null!;

    public static ReachOverlay Build(GridManager board, float plateSize)
    {
        var world = board.World;
        var overlay = world.CreateObject("ReachOverlay", board.SceneObject).AddComponent<ReachOverlay>(o => o._board = board);
        foreach (var node in board.grids)
        {
            var mark = world.CreateObject("ReachMark", node.SceneObject);
            // Over the plate and the leader's glow, under the units.
            mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.045f);
            overlay.Marks.Add(mark.AddComponent<SpriteRenderer>(s =>
            {
                s.Picture = new Picture("sprites/highlight.png");
                s.Size = new Vector2(plateSize * 1.3f, plateSize * 1.3f);
                s.SortOrder = 6;
            }));
            mark.SetActive(false);
        }
        return overlay;
    }

    protected override void OnFrame()
    {
        var marks = Current();
        for (int i = 0; i < Marks.Count && i < _board.grids.Count; i++)
        {
            var node = _board.grids[i];
            int at = marks.FindIndex(m => m.Node == node);
            var sprite = Marks[i];
            bool show = at >= 0;
            if (show) sprite.Color = marks[at].Enemy ? EnemyColor : EmptyColor;
            if (sprite.SceneObject.ActiveSelf != show) sprite.SceneObject.SetActive(show);
        }
    }

    /// <summary>The marks the pointer asks for now; none outside placement.</summary>
    List<Reach.Mark> Current()
    {
        if (LevelManager.instance is not { ifCanDrag: true }) return NoMarks;
        if (Dragged() is { } dragged)
        {
            var target = MousePoint.CurrentCardPosition?.GridNode;
            return target == null || target.layer > 3 ? NoMarks : Reach.From(_board, dragged, target);
        }
        if (MousePoint.CurrentPawn is { gridNode: { } node } hovered)
            return Reach.From(_board, hovered, node, playerHalfOnly: !hovered.campIsSelf);
        return NoMarks;
    }

    static readonly List<Reach.Mark> NoMarks = new();

    // The player's unit being dragged, on the board or from the deck.
    Pawn? Dragged() => DragController.Of(World).Dragged;
}
