namespace Rootline.Engine;

/// <summary>While it lasts, a world is the running one on this thread; disposing it gives the thread back its
/// previous world. Made by <see cref="GameWorld.Enter"/>.</summary>
public readonly struct WorldScope : IDisposable
{
    readonly GameWorld? _previous;

    internal WorldScope(GameWorld? previous) => _previous = previous;

    public void Dispose() => GameWorld.Restore(_previous);
}
