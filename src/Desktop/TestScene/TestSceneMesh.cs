/*
 * Fills the graphic's current rectangle with a four-coloured diamond, working the corners out
 * again whenever the mesh is populated.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>A diamond of four coloured corners filling its rectangle: the test scene's mesh graphic.</summary>
public sealed class TestSceneMesh : MeshGraphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        // The triangle indices below count from 0, so vertices left from an earlier fill would
        // shift them.
        mesh.Clear();
        var r = GetPixelAdjustedRect();
        var c = r.Center;
        mesh.AddVertex(new Vector3(c.X, r.Y, 0), new ColorF(0.95f, 0.8f, 0.2f), Vector2.Zero);
        mesh.AddVertex(new Vector3(r.XMax, c.Y, 0), new ColorF(0.3f, 0.8f, 0.4f), Vector2.Zero);
        mesh.AddVertex(new Vector3(c.X, r.YMax, 0), new ColorF(0.3f, 0.5f, 0.95f), Vector2.Zero);
        mesh.AddVertex(new Vector3(r.X, c.Y, 0), new ColorF(0.9f, 0.3f, 0.5f), Vector2.Zero);
        // The corners were added in order around the rim, so both triangles share the edge from 0
        // to 2 and wind the same way.
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(0, 2, 3);
    }
}
