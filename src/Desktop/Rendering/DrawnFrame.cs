using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// What the window last drew, kept as a copy to tell whether a new frame's draw list would draw the very same picture
/// (<see cref="RestingFrames"/>).
/// </summary>
public sealed class DrawnFrame
{
    // A user-interface item's drawn fields; its text lines and mesh go to the shared lists below.
    readonly record struct UiItem(UiDrawKind Kind, Rect ScreenRect, ColorF Color, Picture? Picture, float BorderPixels,
        bool PreserveAspect, int Lines, float FontPixels, float LineHeightPixels, TextAlign Alignment, ColorF OutlineColor,
        float OutlinePixels, int Vertices, int Indices, float MeshScale, Vector2 MeshOrigin);

    readonly List<SpriteDraw> _sprites = new();
    readonly List<UiItem> _ui = new();
    readonly List<string> _lines = new();
    readonly List<MeshBuilder.Vertex> _vertices = new();
    readonly List<int> _indices = new();
    ColorF _background;
    Matrix4x4 _viewProjection;
    Vector2 _screen;
    bool _kept;

    /// <summary>Forgets the kept frame, so that the next one is drawn whatever it holds.</summary>
    public void Forget() => _kept = false;

    /// <summary>Whether <paramref name="frame"/>, drawn on a screen of <paramref name="screen"/> pixels, draws what
    /// the kept frame drew.</summary>
    public bool Matches(DrawList frame, Vector2 screen)
    {
        if (!_kept || screen != _screen || frame.Background != _background || frame.ViewProjection != _viewProjection
            || frame.Sprites.Count != _sprites.Count || frame.UiCount != _ui.Count)
            return false;
        for (int i = 0; i < _sprites.Count; i++)
            if (!Same(frame.Sprites[i], _sprites[i])) return false;
        int line = 0, vertex = 0, index = 0;
        for (int i = 0; i < _ui.Count; i++)
        {
            var d = frame.Ui[i];
            if (Item(d) != _ui[i]) return false;
            if (d.Lines != null)
                foreach (var text in d.Lines)
                    if (!string.Equals(text, _lines[line++], StringComparison.Ordinal)) return false;
            if (d.Mesh is { } mesh)
            {
                // A mesh is filled again in place when it changes.
                var vertices = mesh.Vertices;
                for (int k = 0; k < vertices.Count; k++)
                    if (vertices[k] != _vertices[vertex++]) return false;
                var indices = mesh.Indices;
                for (int k = 0; k < indices.Count; k++)
                    if (indices[k] != _indices[index++]) return false;
            }
        }
        return true;
    }

    /// <summary>Keeps a copy of <paramref name="frame"/> as the one drawn.</summary>
    public void Keep(DrawList frame, Vector2 screen)
    {
        _screen = screen;
        _background = frame.Background;
        _viewProjection = frame.ViewProjection;
        _sprites.Clear();
        _sprites.AddRange(frame.Sprites);
        _ui.Clear();
        _lines.Clear();
        _vertices.Clear();
        _indices.Clear();
        for (int i = 0; i < frame.UiCount; i++)
        {
            var d = frame.Ui[i];
            _ui.Add(Item(d));
            if (d.Lines != null) _lines.AddRange(d.Lines);
            if (d.Mesh != null)
            {
                _vertices.AddRange(d.Mesh.Vertices);
                _indices.AddRange(d.Mesh.Indices);
            }
        }
        _kept = true;
    }

    static UiItem Item(UiDraw d) => new(d.Kind, d.ScreenRect, d.Color, d.Picture, d.BorderPixels, d.PreserveAspect,
        d.Lines?.Count ?? 0, d.FontPixels, d.LineHeightPixels, d.Alignment, d.OutlineColor, d.OutlinePixels,
        d.Mesh?.Vertices.Count ?? 0, d.Mesh?.Indices.Count ?? 0, d.MeshScale, d.MeshOrigin);

    // The fields a sprite is drawn by (its depth, order and id only placed it in the list).
    static bool Same(in SpriteDraw a, in SpriteDraw b) =>
        ReferenceEquals(a.Picture, b.Picture) && a.C0 == b.C0 && a.C1 == b.C1 && a.C2 == b.C2 && a.C3 == b.C3 && a.Color == b.Color;
}
