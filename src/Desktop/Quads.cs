using System.Numerics;
using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// Emits textured quads and triangles into raylib's render batch. Consecutive quads of one texture end up in one
/// draw call; the batch is flushed by raylib when it fills up.
/// </summary>
public static class Quads
{
    /// <summary>A screen rectangle (pixels, y down) showing the texture area u0..u1, v0..v1 (v down).</summary>
    public static void Screen(uint texture, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>A quad in the world by its corners: bottom-left, bottom-right, top-right, top-left.</summary>
    public static void World(uint texture, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c0.X, c0.Y, c0.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c1.X, c1.Y, c1.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c2.X, c2.Y, c2.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c3.X, c3.Y, c3.Z);
        Rlgl.End();
    }

    /// <summary>One untextured triangle on the screen with a colour at each corner.</summary>
    public static void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }
}
