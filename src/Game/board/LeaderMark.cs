using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Board;

/// <summary>
/// Marks the leader's node (1,1) with a golden glow and the label "首领位" while the player places units in normal
/// mode, so the rule that the battle needs a unit there is plain before the start is ever refused.
/// </summary>
[ShownOnly]
public class LeaderMark : Component
{
    public const string LabelText = "首领位";
    public static readonly ColorF GlowColor = new(1f, 0.82f, 0.3f, 0.85f);
    static readonly ColorF LabelColor = new(1f, 0.9f, 0.55f, 1f);

    /// <summary>The glow and the label, shown together.</summary>
    public SceneObject? Marks;

    /// <summary>Puts the mark on the board's node (1,1).</summary>
    public static LeaderMark? Build(GridManager board, float plateSize)
    {
        var node = board.GetGridNode(1, 1);
        if (node == null) return null;
        var world = board.World;
        var holder = world.CreateObject("LeaderMark", node.SceneObject);
        var marks = world.CreateObject("Marks", holder);

        var glow = world.CreateObject("Glow", marks);
        // Just above the plate, below the unit standing on it.
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.04f);
        glow.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/highlight.png");
            s.Color = GlowColor;
            s.Size = new Vector2(plateSize * 1.45f, plateSize * 1.45f);
            s.SortOrder = 5;
        });

        // On the floor in front of the node, clear of the unit's own stat panel.
        var label = world.CreateObject("Label", marks);
        label.Transform.LocalPosition = new Vector3(0f, -plateSize * 0.95f, -0.05f);
        label.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.WorldSpace;
            c.WorldSize = new Vector2(160, 44);
            c.WorldScale = 0.02f;
        });
        label.AddComponent<RectTransform>(r => r.Stretch());
        SceneUi.Label(label, "Text", LabelText, 30, LabelColor, r => r.Stretch());

        marks.SetActive(false);
        return holder.AddComponent<LeaderMark>(m => m.Marks = marks);
    }

    /// <summary>Only normal mode has a leader; the mark shows while placing.</summary>
    public static bool Wanted(LevelManager? levels, GameManager? modes) =>
        !(modes?.ifHeroMode ?? false) && levels?.Brain?.CurrentState is TSPlace && levels.level <= LevelManager.LastLevel;

    protected override void OnFrame()
    {
        bool show = Wanted(LevelManager.instance, GameManager.instance);
        if (Marks != null && Marks.ActiveSelf != show) Marks.SetActive(show);
    }
}
