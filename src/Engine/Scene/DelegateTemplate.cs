namespace Rootline.Engine;

/// <summary>A template whose tree is built by a function; handy for tests and small effects.</summary>
public sealed class DelegateTemplate : Template
{
    readonly Action<SceneObject> _build;

    public DelegateTemplate(string name, Action<SceneObject> build) : base(name) => _build = build;

    protected internal override void Build(SceneObject root) => _build(root);
}
