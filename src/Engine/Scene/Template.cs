namespace Rootline.Engine;

/// <summary>
/// A stored description of an object tree. <see cref="GameWorld.Instantiate"/> builds a fresh tree from it every
/// time; copies share only what the template hands them as read-only (data records, pictures).
/// </summary>
public abstract class Template
{
    /// <summary>The template's name (its resource name, for messages).</summary>
    public string Name { get; }

    protected Template(string name) => Name = name;

    /// <summary>Fills <paramref name="root"/> (already named after the template) with components and children.
    /// Components added here get their OnCreated hook only once the whole tree is built.</summary>
    protected internal abstract void Build(SceneObject root);

    public override string ToString() => Name;
}
