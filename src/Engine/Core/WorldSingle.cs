namespace Rootline.Engine;

/// <summary>
/// The one object of a kind in a world: a manager, the drag controller, the placement table. Every world keeps its
/// own; <see cref="Current"/> answers the one of the world running on this thread (see
/// <see cref="GameWorld.Current"/>), so two worlds stepping on two threads never see each other's.
/// </summary>
public static class WorldSingle<T> where T : class
{
    internal static readonly int Slot = SingleSlots.Next();

    /// <summary>The running world's one; null when no world runs here or it has none. Writing sets it.</summary>
    public static T? Current
    {
        get => GameWorld.Current is { } world ? System.Runtime.CompilerServices.Unsafe.As<T?>(world.SingleAt(Slot)) : null;
        set => GameWorld.Current?.SetSingle(value);
    }
}
