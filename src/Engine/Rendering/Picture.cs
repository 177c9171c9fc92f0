using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// A picture by its content path (for example "sprites/archer.png"). The host loads and caches the texture; the
/// engine only names it. Nine-slice borders are in source pixels (left, bottom, right, top).
/// </summary>
public sealed class Picture
{
    /// <summary>Path below the content folder.</summary>
    public string Path { get; }

    /// <summary>Source size in pixels, when known (0 when not).</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Nine-slice border in source pixels: left, bottom, right, top. Zero means a plain picture.</summary>
    public Vector4 Border { get; }

    public Picture(string path, Vector2 pixelSize = default, Vector4 border = default)
    {
        Path = path;
        PixelSize = pixelSize;
        Border = border;
    }

    public override string ToString() => Path;
}
