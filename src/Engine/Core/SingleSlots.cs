namespace Rootline.Engine;

/// <summary>Hands every kind of <see cref="WorldSingle{T}"/> its own index into a world's table, once per program.</summary>
static class SingleSlots
{
    static int _next;

    public static int Next() => Interlocked.Increment(ref _next) - 1;
}
