using System.Numerics;

namespace Rootline.Engine;

/// <summary>One sprite quad of a frame: picture, four world corners (bottom-left, bottom-right, top-right,
/// top-left), tint, and its view depth for sorting.</summary>
public struct SpriteDraw
{
    public Picture Picture;
    public Vector3 C0, C1, C2, C3;
    public ColorF Color;
    public float Depth;
    public int SortOrder;
    public long Id;
}
