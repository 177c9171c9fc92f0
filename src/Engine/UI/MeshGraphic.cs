namespace Rootline.Engine;

/// <summary>
/// A graphic that builds its own mesh. The mesh is rebuilt only when marked dirty or when the rectangle's size
/// changes, never every frame.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    readonly MeshBuilder _mesh = new();
    bool _dirty = true;
    Rect _builtFor;

    /// <summary>How many times the mesh has been built (for checks that nothing rebuilds per frame).</summary>
    public int BuildCount { get; private set; }

    /// <summary>Marks the mesh for rebuilding before it is next drawn or read.</summary>
    public void SetVerticesDirty() => _dirty = true;

    /// <summary>The current mesh, rebuilt first when needed.</summary>
    public MeshBuilder Mesh
    {
        get
        {
            var rect = Rect?.LocalRect ?? default;
            if (_dirty || rect != _builtFor)
            {
                _dirty = false;
                _builtFor = rect;
                BuildCount++;
                OnPopulateMesh(_mesh);
            }
            return _mesh;
        }
    }

    /// <summary>This graphic's rectangle in its own coordinates (x min, y min, width, height).</summary>
    public Rect GetPixelAdjustedRect() => Rect?.LocalRect ?? default;

    /// <summary>Fills the mesh; the builder may hold the previous mesh, so clear it first.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);
}
