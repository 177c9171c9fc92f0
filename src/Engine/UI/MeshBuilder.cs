using System.Numerics;

namespace Rootline.Engine;

/// <summary>The vertices and triangles a custom graphic builds, in its own rectangle coordinates.</summary>
public sealed class MeshBuilder
{
    /// <summary>One vertex: position, 8-bit colour, texture coordinate.</summary>
    public readonly record struct Vertex(Vector3 Position, byte R, byte G, byte B, byte A, Vector2 Uv);

    readonly List<Vertex> _vertices = new();
    readonly List<int> _indices = new();

    public IReadOnlyList<Vertex> Vertices => _vertices;

    /// <summary>Triangle corners, three indices a triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public int VertexCount => _vertices.Count;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVertex(Vector3 position, ColorF color, Vector2 uv) =>
        _vertices.Add(new Vertex(position, ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A), uv));

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
