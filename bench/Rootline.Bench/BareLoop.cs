using System.Numerics;
using Raylib_cs;
using Rootline.Desktop;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>
/// The reference: raylib alone drawing the pictures one captured frame draws, with none of the engine's work (no
/// scene, no layout, no draw list) and none of the renderer's: the same quads (same textures, corners, order, depth
/// test and shader), then the interface items in order with raylib's own calls, each picture from a texture of its
/// own (DrawTexturePro, DrawTextureNPatch, DrawRectangleRec), each line of text with DrawTextEx in a font of the same
/// characters at its size (an outlined text once more in the outline's colour, under it) and meshes as triangles.
/// </summary>
public sealed class BareLoop : IDisposable
{
    readonly (uint Texture, Vector3 C0, Vector3 C1, Vector3 C2, Vector3 C3)[] _quads;
    readonly DrawList _frame;
    readonly TextureCache _textures;
    readonly Matrix4x4 _projection;
    readonly string _fontPath;
    readonly int[] _codepoints;
    readonly Dictionary<int, Font> _fonts = new();
    readonly Shader _shader;

    /// <summary>The loop draws <paramref name="frame"/> as it is now; its pictures come from
    /// <paramref name="textures"/>, a cache of its own (the game's renderer lets go of textures it has copied into
    /// array textures).</summary>
    public BareLoop(DrawList frame, TextureCache textures, string fontPath, int[] codepoints)
    {
        _frame = frame;
        _textures = textures;
        _fontPath = fontPath;
        _codepoints = codepoints;
        _quads = frame.Sprites.Select(s => (textures.Get(s.Picture).Id, s.C0, s.C1, s.C2, s.C3)).ToArray();
        _projection = RaylibMatrix.FromEngine(frame.ViewProjection);
        // Fonts and textures are made before the first measured frame.
        foreach (var d in frame.UiItems)
        {
            if (d.Kind == UiDrawKind.Text && d.Lines != null) TextCount += d.Lines.Count;
            if (d.Kind == UiDrawKind.Text && d.FontPixels >= 1) FontOf(d.FontPixels);
            if (d.Picture != null) textures.Get(d.Picture);
        }
        _shader = AlphaDiscardShader.Load();
    }

    public int QuadCount => _quads.Length;

    /// <summary>Lines of text a frame.</summary>
    public int TextCount { get; }

    /// <summary>One frame: clear, the quads in 3D, the interface on top, swap (at raylib's own pace).</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.ToRaylib(_frame.Background));
        if (_quads.Length > 0) DrawQuads();
        for (int i = 0; i < _frame.UiCount; i++) DrawItem(_frame.Ui[i]);
        Raylib.EndDrawing();
    }

    void DrawQuads()
    {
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
    }

    void DrawItem(UiDraw d)
    {
        var r = d.ScreenRect;
        var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var color = Colors.ToRaylib(d.Color);
        switch (d.Kind)
        {
            case UiDrawKind.Image when d.Picture == null:
                Raylib.DrawRectangleRec(dest, color);
                break;
            case UiDrawKind.Image:
                var t = _textures.Get(d.Picture);
                var source = new Rectangle(0, 0, t.Width, t.Height);
                var b = d.Picture.Border;
                if (b != Vector4.Zero && d.BorderPixels > 0)
                    Raylib.DrawTextureNPatch(t, new NPatchInfo
                    {
                        Source = source, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W,
                        Layout = NPatchLayout.NinePatch,
                    }, dest, Vector2.Zero, 0, color);
                else Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0, color);
                break;
            case UiDrawKind.Text when d.Lines != null && d.FontPixels >= 1:
                var font = FontOf(d.FontPixels);
                float lineHeight = d.LineHeightPixels > 0 ? d.LineHeightPixels : d.FontPixels * 1.25f;
                bool outlined = d.OutlineColor.A > 0.01f && d.OutlinePixels >= 0.5f;
                for (int l = 0; l < d.Lines.Count; l++)
                {
                    var at = new Vector2(MathF.Round(r.X), MathF.Round(r.Y + l * lineHeight));
                    if (outlined) Raylib.DrawTextEx(font, d.Lines[l], at + Vector2.One, font.BaseSize, 0, Colors.ToRaylib(d.OutlineColor));
                    Raylib.DrawTextEx(font, d.Lines[l], at, font.BaseSize, 0, color);
                }
                break;
            case UiDrawKind.Mesh when d.Mesh != null:
                DrawMesh(d);
                break;
        }
    }

    static void DrawMesh(UiDraw d)
    {
        var verts = d.Mesh!.Vertices;
        var idx = d.Mesh.Indices;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 2 < idx.Count; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var v = verts[idx[i + k]];
                Rlgl.Color4ub(v.R, v.G, v.B, v.A);
                Rlgl.Vertex2f(d.MeshOrigin.X + v.Position.X * d.MeshScale, d.MeshOrigin.Y - v.Position.Y * d.MeshScale);
            }
        Rlgl.End();
        Rlgl.EnableBackfaceCulling();
    }

    Font FontOf(float pixels)
    {
        int size = (int)MathF.Round(pixels);
        if (!_fonts.TryGetValue(size, out var font))
            _fonts[size] = font = Raylib.LoadFontEx(_fontPath, size, _codepoints, _codepoints.Length);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _fonts.Clear();
        Raylib.UnloadShader(_shader);
    }
}
