using System.Numerics;
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Autoplay;

/// <summary>Where a unit's figure, health bar and stat plate lie on the screen, worked out with the camera and the
/// interface layout the window draws with: what the board's readability checks compare.</summary>
public static class UnitScreenParts
{
    /// <summary>The figure (the middle six tenths of its picture's width, since the sides of a unit's picture are
    /// transparent; its full height but the empty strip over the head), its bar and its plate, for every unit given
    /// that is on show.</summary>
    public static IEnumerable<(Pawn Unit, string Part, Rect Rect)> Of(GameWorld world, IEnumerable<Pawn> units)
    {
        var screen = world.ScreenSize;
        var cam = world.MainCamera;
        if (cam == null) yield break;
        var corners = new Vector3[4];
        foreach (var u in units)
        {
            if (!u.SceneObject.ActiveInHierarchy) continue;
            u.View.CharaSprite.GetWorldCorners(corners);
            var pts = corners.Select(v => cam.WorldToScreenPoint(v, screen)).ToArray();
            float x0 = pts.Min(p => p.X), x1 = pts.Max(p => p.X), y0 = pts.Min(p => p.Y), y1 = pts.Max(p => p.Y);
            float w = x1 - x0;
            yield return (u, "figure", new Rect(x0 + 0.2f * w, y0 + 0.06f * (y1 - y0), 0.6f * w, (y1 - y0) * 0.94f));
            foreach (var rt in u.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                string? part = rt.SceneObject.Name switch { "Bar" => "bar", "Plate" => "plate", _ => null };
                if (part != null && world.UI.ScreenRectOf(rt) is { } r) yield return (u, part, r);
            }
        }
    }
}
