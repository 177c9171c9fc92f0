namespace Rootline.Engine;

/// <summary>
/// The one way references to scene objects read as empty once their object is destroyed: a node's unit, a slot's
/// unit, an open window. Store the reference as usual and read it through <see cref="Of{T}(T)"/>.
/// </summary>
public static class Live
{
    /// <summary>The component, or null when it is null or its object has been destroyed.</summary>
    public static T? Of<T>(T? component) where T : Component => component is { IsAlive: true } ? component : null;

    /// <summary>The object, or null when it is null or has been destroyed.</summary>
    public static SceneObject? Of(SceneObject? obj) => obj is { IsAlive: true } ? obj : null;

    /// <summary>True when the component exists and its object is alive.</summary>
    public static bool Is(Component? component) => component is { IsAlive: true };
}
