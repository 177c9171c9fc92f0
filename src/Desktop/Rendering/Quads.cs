using System.Numerics;
using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// Emits the world's textured quads into raylib's render batch (the interface goes through <see cref="UiBatcher"/>).
/// Consecutive quads of one texture end up in one draw call; the batch is flushed by raylib when it fills up.
/// </summary>
public static class Quads
{
    /// <summary>A quad in the world by its corners: bottom-left, bottom-right, top-right, top-left. The layered sprite
    /// shader reads its picture from <paramref name="slot"/> (page 0: <paramref name="texture"/> itself).</summary>
    public static void World(uint texture, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, Color color, SpriteLayers.Slot slot = default)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(slot.Page, slot.Layer, 1);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c0.X, c0.Y, c0.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c1.X, c1.Y, c1.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c2.X, c2.Y, c2.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c3.X, c3.Y, c3.Z);
        Rlgl.End();
    }
}
