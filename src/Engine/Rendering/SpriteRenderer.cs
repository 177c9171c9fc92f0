using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// Draws a picture as a textured quad with the object's full world transform (rotation, mirrored scale), tinted.
/// The quad spans <see cref="Size"/> world units in the object's x/y plane, placed by <see cref="Pivot"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; none draws nothing.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Tint and alpha.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Width and height of the quad in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the object's origin sits on the quad: (0.5, 0) bottom centre, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Higher orders draw later (on top) among sprites at equal depth.</summary>
    public int SortOrder { get; set; }

    /// <summary>The four corners in world space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = Transform.WorldMatrix;
        float x0 = -Pivot.X * Size.X, x1 = (1 - Pivot.X) * Size.X;
        float y0 = -Pivot.Y * Size.Y, y1 = (1 - Pivot.Y) * Size.Y;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x1, y0, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x0, y1, 0), m);
    }

    /// <summary>The quad's centre in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var m = Transform.WorldMatrix;
            return Vector3.Transform(new Vector3((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y, 0), m);
        }
    }
}
