using System.Numerics;
using Raylib_cs;
using Rootline.Desktop;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>
/// The reference: raylib alone drawing the same quads (same textures, corners, order, depth test and shader) and
/// the same texts (DrawTextEx with a font of the same characters at the same size) that one frame of the scene
/// draws, with none of the engine's work (no scene, no layout, no draw list).
/// </summary>
public sealed class BareLoop : IDisposable
{
    readonly (uint Texture, Vector3 C0, Vector3 C1, Vector3 C2, Vector3 C3)[] _quads;
    readonly (string Text, Vector2 At)[] _texts;
    readonly Matrix4x4 _projection;
    readonly Font _font;
    readonly float _fontPixels;
    readonly Shader _shader;

    public BareLoop(DrawList frame, TextureCache textures, string fontPath, int[] codepoints)
    {
        _quads = frame.Sprites.Select(s => (textures.Get(s.Picture).Id, s.C0, s.C1, s.C2, s.C3)).ToArray();
        var texts = new List<(string, Vector2)>();
        float px = 0;
        foreach (var d in frame.UiItems)
        {
            if (d.Kind != UiDrawKind.Text || d.Lines == null) continue;
            px = d.FontPixels;
            foreach (var line in d.Lines) texts.Add((line, new Vector2(MathF.Round(d.ScreenRect.X), MathF.Round(d.ScreenRect.Y))));
        }
        _texts = texts.ToArray();
        _fontPixels = MathF.Round(px);
        _projection = RaylibMatrix.FromEngine(frame.ViewProjection);
        _font = Raylib.LoadFontEx(fontPath, (int)_fontPixels, codepoints, codepoints.Length);
        _shader = AlphaDiscardShader.Load();
    }

    public int QuadCount => _quads.Length;
    public int TextCount => _texts.Length;

    /// <summary>One frame: clear, the quads in 3D, the texts on top, swap.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(26, 31, 26, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_shader);
        foreach (var q in _quads)
        {
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(q.C0.X, q.C0.Y, q.C0.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(q.C1.X, q.C1.Y, q.C1.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(q.C2.X, q.C2.Y, q.C2.Z);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(q.C3.X, q.C3.Y, q.C3.Z);
            Rlgl.End();
        }
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        foreach (var (text, at) in _texts) Raylib.DrawTextEx(_font, text, at, _fontPixels, 0, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        Raylib.UnloadShader(_shader);
    }
}
