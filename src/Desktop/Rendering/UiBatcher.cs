using System.Numerics;
using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// Collects the user interface's quads and triangles for a frame and hands them to the driver with as few texture
/// changes as the picture allows. Every texture change is a draw call of its own, and on a software renderer a
/// draw call costs far more than its quads; a board of stat panels alternates plates, icons and digits. A run of
/// quads with one texture (a group) may be drawn earlier, next to an earlier group of the same texture, when it
/// overlaps nothing drawn in between: pixels that two groups both cover keep their order, so the frame looks the
/// same.
/// </summary>
public sealed class UiBatcher
{
    struct Quad
    {
        public Vector2 P0, P1, P2, P3;
        public Vector2 T0, T1, T2, T3;
        public Color C0, C1, C2, C3;
    }

    struct Group
    {
        public uint Texture;
        public int Start, Count;
        public float X0, Y0, X1, Y1;
    }

    readonly List<Quad> _quads = new();
    readonly List<Group> _groups = new();

    /// <summary>Draw calls handed to the driver in the last frame (texture changes).</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>A textured quad with screen corners (x0, y0)-(x1, y1) and texture coordinates (u0, v0)-(u1, v1).</summary>
    public void Screen(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        Add(texture, new Quad
        {
            P0 = new(x0, y0), P1 = new(x0, y1), P2 = new(x1, y1), P3 = new(x1, y0),
            T0 = new(u0, v0), T1 = new(u0, v1), T2 = new(u1, v1), T3 = new(u1, v0),
            C0 = color, C1 = color, C2 = color, C3 = color,
        });
    }

    /// <summary>A plain triangle with a colour at each corner (drawn as a quad whose last corner repeats), reading
    /// one white texel of <paramref name="texture"/> at <paramref name="white"/>.</summary>
    public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, uint texture, Vector2 white)
    {
        Add(texture, new Quad
        {
            P0 = a, P1 = b, P2 = c, P3 = c,
            T0 = white, T1 = white, T2 = white, T3 = white,
            C0 = ca, C1 = cb, C2 = cc, C3 = cc,
        });
    }

    /// <summary>Ends the current group: the next quad starts a new one even with the same texture.</summary>
    public void EndGroup() => _open = false;

    bool _open;
    float _width = float.PositiveInfinity, _height = float.PositiveInfinity;

    /// <summary>The screen's size: quads wholly outside it are left out (the deck slid below the screen in battle
    /// is a fifth of a frame's quads).</summary>
    public void Clip(float width, float height) => (_width, _height) = (width, height);

    /// <summary>Quads collected for the next <see cref="Flush"/>.</summary>
    public int QueuedQuads => _quads.Count;

    void Add(uint texture, in Quad q)
    {
        float x0 = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float x1 = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float y0 = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float y1 = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        // A pixel is drawn when its centre lies inside: a quad ending at or before an edge reaches none.
        if (x1 <= 0 || y1 <= 0 || x0 >= _width || y0 >= _height) return;
        int last = _groups.Count - 1;
        if (_open && last >= 0 && _groups[last].Texture == texture)
        {
            var g = _groups[last];
            g.Count++;
            g.X0 = MathF.Min(g.X0, x0); g.Y0 = MathF.Min(g.Y0, y0);
            g.X1 = MathF.Max(g.X1, x1); g.Y1 = MathF.Max(g.Y1, y1);
            _groups[last] = g;
        }
        else _groups.Add(new Group { Texture = texture, Start = _quads.Count, Count = 1, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 });
        _open = true;
        _quads.Add(q);
    }

    /// <summary>Hands everything collected to the driver, grouped by texture where the order allows, and forgets it.</summary>
    public void Flush()
    {
        _keys.Clear();
        foreach (var g in _groups) _keys.Add(new GroupKey(g.Texture, g.X0, g.Y0, g.X1, g.Y1));
        int batches = Order(_keys, _order, _batchStarts);
        for (int b = 0; b < batches; b++)
        {
            int end = b + 1 < batches ? _batchStarts[b + 1] : _order.Count;
            for (int k = _batchStarts[b]; k < end; k++)
            {
                var g = _groups[_order[k]];
                for (int q = g.Start; q < g.Start + g.Count; q++) Emit(g.Texture, _quads[q]);
            }
        }
        LastBatchCount = batches;
        _quads.Clear();
        _groups.Clear();
        _open = false;
    }

    readonly List<GroupKey> _keys = new();
    readonly List<int> _order = new();
    readonly List<int> _batchStarts = new();

    /// <summary>A group as the ordering sees it: its texture and the screen bounds of its quads.</summary>
    public readonly record struct GroupKey(uint Texture, float X0, float Y0, float X1, float Y1);

    /// <summary>
    /// The drawing order of <paramref name="groups"/> (given in their original order): each joins the latest batch
    /// of its texture that nothing drawn after it overlaps, or starts a batch. Fills <paramref name="order"/> with the
    /// group indices batch after batch and <paramref name="batchStarts"/> with where each batch begins in it; answers
    /// the number of batches. Two groups that overlap keep their order. (Shapes that only touch share no pixel: the
    /// rasteriser gives an edge's pixels to one side.)
    /// </summary>
    public int Order(IReadOnlyList<GroupKey> groups, List<int> order, List<int> batchStarts)
    {
        _batches.Clear();
        _next.Clear();
        for (int i = 0; i < groups.Count; i++)
        {
            _next.Add(-1);
            var g = groups[i];
            int target = -1;
            for (int b = _batches.Count - 1; b >= 0; b--)
            {
                var batch = _batches[b];
                if (batch.Texture == g.Texture) { target = b; break; }
                if (batch.X0 < g.X1 && g.X0 < batch.X1 && batch.Y0 < g.Y1 && g.Y0 < batch.Y1) break;
            }
            if (target < 0)
            {
                _batches.Add(new Batch(g.Texture, g.X0, g.Y0, g.X1, g.Y1, i, i));
                continue;
            }
            var t = _batches[target];
            _next[t.Last] = i;
            _batches[target] = new Batch(t.Texture, MathF.Min(t.X0, g.X0), MathF.Min(t.Y0, g.Y0),
                MathF.Max(t.X1, g.X1), MathF.Max(t.Y1, g.Y1), t.First, i);
        }
        order.Clear();
        batchStarts.Clear();
        foreach (var batch in _batches)
        {
            batchStarts.Add(order.Count);
            for (int m = batch.First; m >= 0; m = _next[m]) order.Add(m);
        }
        return _batches.Count;
    }

    // A batch: its texture, the bounds of all its groups, and its first and last group (the rest are linked).
    readonly record struct Batch(uint Texture, float X0, float Y0, float X1, float Y1, int First, int Last);

    readonly List<Batch> _batches = new();
    readonly List<int> _next = new();

    static void Emit(uint texture, in Quad q)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.C0.R, q.C0.G, q.C0.B, q.C0.A); Rlgl.TexCoord2f(q.T0.X, q.T0.Y); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.Color4ub(q.C1.R, q.C1.G, q.C1.B, q.C1.A); Rlgl.TexCoord2f(q.T1.X, q.T1.Y); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.Color4ub(q.C2.R, q.C2.G, q.C2.B, q.C2.A); Rlgl.TexCoord2f(q.T2.X, q.T2.Y); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.Color4ub(q.C3.R, q.C3.G, q.C3.B, q.C3.A); Rlgl.TexCoord2f(q.T3.X, q.T3.Y); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.End();
    }
}
