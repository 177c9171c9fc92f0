using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.UI;

/// <summary>
/// The hint of a run's first placement: "把单位拖到绿色半场的节点上" stands under the level bar until the player puts
/// a unit on the board (a hero already standing there does not count), and does not come back in that run.
/// </summary>
public class FirstPlacementHint : Component
{
    public const string Text = "把单位拖到绿色半场的节点上";

    /// <summary>The hint's panel, shown while the hint applies.</summary>
    public SceneObject? panel;

    int _unitsAtStart = -1;
    bool _done;

    protected override void OnFrame()
    {
        bool show = false;
        if (!_done && LevelManager.instance is { start: true, level: 1 } levels)
        {
            if (levels.Brain?.CurrentState is TSPlace)
            {
                int units = PlayerUnitsOnBoard();
                if (_unitsAtStart < 0) _unitsAtStart = units;
                _done = units > _unitsAtStart;
                show = !_done;
            }
            else if (_unitsAtStart >= 0) _done = true;
        }
        if (panel != null && panel.ActiveSelf != show) panel.SetActive(show);
    }

    const float Top = -114;

    static int PlayerUnitsOnBoard()
    {
        int n = 0;
        if (GridManager.instance is { } grid)
            foreach (var node in grid.grids)
                if (node.Pawn is { campIsSelf: true }) n++;
        return n;
    }

    /// <summary>Builds the hidden hint under <paramref name="group"/>, below the level bar.</summary>
    public static FirstPlacementHint Build(SceneObject group)
    {
        var holder = SceneUi.Group(group, "FirstPlacementHint");
        var panel = SceneUi.Image(holder, "Panel", UiLook.Panel, new ColorF(1, 1, 1, 0.96f),
            // A slim band between the level bar's numbers and the far row's health bars: taller, it hid them.
            r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, Top), new(620, 54)));
        panel.BorderScale = 0.5f;
        SceneUi.Label(panel.SceneObject, "Text", Text, UiLook.BodySize, UiLook.Gold, r => r.Stretch(24, 4, 24, 4));
        panel.SceneObject.SetActive(false);
        return holder.AddComponent<FirstPlacementHint>(h => h.panel = panel.SceneObject);
    }
}
