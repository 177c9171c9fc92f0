using System.Numerics;
using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Draws one frame's draw list: the background, the sprites as textured quads with the camera's own matrix (depth
/// tested, back to front as the list is sorted, no back-face culling so mirrored pictures show), then the user
/// interface in list order on top: images (plain, nine-slice or aspect-kept), texts and meshes.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    readonly TextureCache _textures;
    readonly TextDrawer _text;
    readonly FontLibrary _fonts;
    readonly UiBatcher _ui = new();
    readonly UiAtlas? _atlas;
    readonly SpriteLayers? _layers;
    // Pictures with a texture of their own are drawn with the plain shader, layered ones with the layered shader.
    Shader _spriteShader, _layeredShader;

    /// <summary>Set to "off", world pictures are drawn from their own textures (for comparing the pictures); set to
    /// "branches", the layered shader picks the page by branches on every driver.</summary>
    public const string LayersVariable = "ROOTLINE_SPRITE_LAYERS";

    /// <summary>The log line's start when world pictures are drawn from array textures.</summary>
    public const string LayersLine = "World pictures drawn from array textures: ";

    /// <summary>The log line's words for the page picked by index and by branches.</summary>
    public const string ByIndex = "the page picked by index", ByBranches = "the page picked by branches";

    public FrameRenderer(TextureCache textures, FontLibrary fonts, UiAtlas? atlas = null, GameLog? log = null)
    {
        _textures = textures;
        _atlas = atlas is { Valid: true } ? atlas : null;
        _fonts = fonts;
        _text = new TextDrawer(fonts, _ui);
        _spriteShader = AlphaDiscardShader.Load();
        var setting = Environment.GetEnvironmentVariable(LayersVariable);
        if (setting != "off" && SpriteLayers.Create(textures, log) is { } layers)
        {
            bool indexed = setting != "branches" && IndexesPages(layers.Renderer);
            var layered = AlphaDiscardShader.LoadLayered(layers.PageLimit, indexed);
            if (layered == null && indexed)
            {
                indexed = false;
                layered = AlphaDiscardShader.LoadLayered(layers.PageLimit, indexed);
            }
            if (layered is { } shader)
            {
                _layers = layers;
                _layeredShader = shader;
                log?.Info($"{LayersLine}{layers.PageLimit} pages at most, {(indexed ? ByIndex : ByBranches)} ({layers.Renderer})");
            }
            else
            {
                layers.Dispose();
                log?.Warning("The layered sprite shader was refused; world pictures keep their own textures");
            }
        }
    }

    /// <summary>Whether the layered shader should pick its page by index on this driver: on Mesa's software
    /// rasteriser, where a branch a page costs a texture sample a page for every fragment (see
    /// <see cref="AlphaDiscardShader.LoadLayered"/>).</summary>
    public static bool IndexesPages(string renderer) => renderer.StartsWith("llvmpipe", StringComparison.Ordinal);

    /// <summary>Draws inside BeginDrawing/EndDrawing.</summary>
    public void Render(DrawList frame)
    {
        Raylib.ClearBackground(Colors.ToRaylib(frame.Background));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (frame.Sprites.Count > 0) DrawSprites(frame);
        _text.Frame++;
        for (int i = 0; i < frame.UiCount; i++)
            if (frame.Ui[i].Kind == UiDrawKind.Text) _text.Prepare(frame.Ui[i]);
        _fonts.Commit();
        _ui.Clip(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (int i = 0; i < frame.UiCount; i++)
            if (frame.Ui[i].Kind == UiDrawKind.Text) _text.PrepareOutline(frame.Ui[i]);
        for (int i = 0; i < frame.UiCount; i++)
        {
            var d = frame.Ui[i];
            switch (d.Kind)
            {
                case UiDrawKind.Image: DrawImage(d); break;
                case UiDrawKind.Text: _text.Draw(d); break;
                case UiDrawKind.Mesh: DrawMesh(d); break;
            }
            _ui.EndGroup();
        }
        _atlas?.SettleIfChanged();
        _ui.Flush();
        Rlgl.DrawRenderBatchActive();
        _textures.EndFrame();
    }

    void DrawSprites(DrawList frame)
    {
        // raylib draws a pending batch with the matrices current at flush time: flush before and after the switch.
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.FromEngine(frame.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        // Layered pictures all name raylib's white texture, so that consecutive ones stay in one draw call. A change
        // between a layered picture and one with its own texture is a new draw call anyway, so the change of shader
        // there costs none more (raylib draws the pending quads when the shader changes).
        uint layered = Rlgl.GetTextureIdDefault();
        _layers?.Bind();
        bool inLayered = false;
        Raylib.BeginShaderMode(_spriteShader);
        foreach (var s in frame.Sprites)
        {
            var slot = _layers?.Find(s.Picture);
            if (slot.HasValue != inLayered)
            {
                inLayered = slot.HasValue;
                Raylib.BeginShaderMode(inLayered ? _layeredShader : _spriteShader);
            }
            if (slot is { } at)
                Quads.World(layered, s.C0, s.C1, s.C2, s.C3, Colors.ToRaylib(s.Color), at);
            else
                Quads.World(_textures.Get(s.Picture).Id, s.C0, s.C1, s.C2, s.C3, Colors.ToRaylib(s.Color));
        }
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
    }

    void DrawImage(UiDraw d)
    {
        var r = d.ScreenRect;
        var color = Colors.ToRaylib(d.Color);
        if (d.Picture == null)
        {
            var white = WhiteTexel();
            _ui.Screen(white.Texture, r.X, r.Y, r.XMax, r.YMax, white.Uv.X, white.Uv.Y, white.Uv.X, white.Uv.Y, color);
            return;
        }
        var place = Place(d.Picture);
        var border = d.Picture.Border;
        if (border != Vector4.Zero && d.BorderPixels > 0)
        {
            DrawNineSlice(place, r, border, d.BorderPixels, color);
            return;
        }
        float x0 = r.X, y0 = r.Y, x1 = r.XMax, y1 = r.YMax;
        if (d.PreserveAspect && place.Width > 0 && place.Height > 0 && r.Width > 0 && r.Height > 0)
        {
            float aspect = (float)place.Width / place.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            x0 = r.X + (r.Width - w) / 2; y0 = r.Y + (r.Height - h) / 2;
            x1 = x0 + w; y1 = y0 + h;
        }
        _ui.Screen(place.Texture.Id, x0, y0, x1, y1, place.U0, place.V0, place.U1, place.V1, color);
    }

    // A picture of the interface: its place in the atlas, or its own whole texture.
    UiAtlas.Entry Place(Picture picture)
    {
        if (_atlas?.Find(picture) is { } entry) return entry;
        var tex = _textures.Get(picture);
        return new UiAtlas.Entry(tex, 0, 0, 1, 1, tex.Width, tex.Height);
    }

    // Where plain rectangles and meshes read white: the atlas's white patch, or raylib's white texture.
    (uint Texture, Vector2 Uv) WhiteTexel()
    {
        if (_atlas == null) return (Rlgl.GetTextureIdDefault(), Vector2.Zero);
        var w = _atlas.White;
        return (w.Texture.Id, new Vector2((w.U0 + w.U1) / 2, (w.V0 + w.V1) / 2));
    }

    /// <summary>Corners keep their size (border × pixels per source pixel), edges stretch one way, the middle both;
    /// a rectangle smaller than its borders shrinks them evenly.</summary>
    void DrawNineSlice(UiAtlas.Entry place, Rect r, Vector4 border, float pixelsPerSource, Color color)
    {
        float tw = Math.Max(1, place.Width), th = Math.Max(1, place.Height);
        // Border is left, bottom, right, top in source pixels.
        float left = border.X * pixelsPerSource, bottom = border.Y * pixelsPerSource;
        float right = border.Z * pixelsPerSource, top = border.W * pixelsPerSource;
        float fitX = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        float fitY = top + bottom > r.Height && top + bottom > 0 ? r.Height / (top + bottom) : 1f;
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;

        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + top, r.YMax - bottom, r.YMax };
        Span<float> us = stackalloc float[] { 0, border.X / tw, 1 - border.Z / tw, 1 };
        Span<float> vs = stackalloc float[] { 0, border.W / th, 1 - border.Y / th, 1 };
        for (int i = 0; i < 4; i++)
        {
            us[i] = place.U0 + us[i] * (place.U1 - place.U0);
            vs[i] = place.V0 + vs[i] * (place.V1 - place.V0);
        }
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                _ui.Screen(place.Texture.Id, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
    }

    void DrawMesh(UiDraw d)
    {
        var mesh = d.Mesh;
        if (mesh == null) return;
        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        var tint = d.Color;
        var white = WhiteTexel();
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            if ((uint)a >= verts.Count || (uint)b >= verts.Count || (uint)c >= verts.Count) continue;
            _ui.Triangle(Place(d, verts[a]), Tint(verts[a], tint), Place(d, verts[b]), Tint(verts[b], tint),
                Place(d, verts[c]), Tint(verts[c], tint), white.Texture, white.Uv);
        }
    }

    /// <summary>Mesh vertices are relative to the element's pivot, y up, in canvas units.</summary>
    static Vector2 Place(UiDraw d, MeshBuilder.Vertex v) =>
        new(d.MeshOrigin.X + v.Position.X * d.MeshScale, d.MeshOrigin.Y - v.Position.Y * d.MeshScale);

    static Color Tint(MeshBuilder.Vertex v, ColorF tint) =>
        new(Scale(v.R, tint.R), Scale(v.G, tint.G), Scale(v.B, tint.B), Scale(v.A, tint.A));

    static byte Scale(byte channel, float factor) => (byte)Math.Clamp((int)(channel * factor + 0.5f), 0, 255);

    public void Dispose()
    {
        _layers?.Dispose();
        foreach (var shader in new[] { _spriteShader, _layeredShader })
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        _spriteShader = _layeredShader = default;
    }
}
