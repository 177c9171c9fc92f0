using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>Builds the leader's mark on the board: a golden glow on node (1,1) and the label "首领位" in front of it.</summary>
public static class LeaderMarkBuilder
{
    /// <summary>Puts the mark on the board's node (1,1).</summary>
    public static LeaderMark? Build(GridManager board, float plateSize)
    {
        var node = board.LeaderNode;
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
            s.Color = LeaderMark.GlowColor;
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
        // Its size on the screen is kept, as the units' plates keep theirs, so it reads in the smallest window too.
        label.AddComponent<UI.ScreenSizedCanvas>();
        SceneUi.Label(label, "Text", LeaderMark.LabelText, SceneUi.SmallestSize, LeaderMark.LabelColor, r => r.Stretch());

        marks.SetActive(false);
        return holder.AddComponent<LeaderMark>(m => m.Marks = marks);
    }
}
