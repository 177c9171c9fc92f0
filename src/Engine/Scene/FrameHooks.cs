using System.Collections.Concurrent;
using System.Reflection;

namespace Rootline.Engine;

/// <summary>Which per-frame hooks a component class overrides, found once a class. The frame loop visits only the
/// components that have one, so a scene of hundreds of rectangles and images costs nothing to step. A frame hook
/// declared by a class marked <see cref="ShownOnlyAttribute"/> is left out of worlds that show nothing.</summary>
internal readonly record struct FrameHooks(bool FirstFrame, bool Frame, bool FrameShownOnly = false)
{
    static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    /// <summary>True when the class has either hook.</summary>
    public bool Any => FirstFrame || Frame;

    /// <summary>True when a world that shows <paramref name="presentation"/> (or not) calls the frame hook.</summary>
    public bool FramedIn(bool presentation) => Frame && (presentation || !FrameShownOnly);

    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, static t =>
    {
        var frame = Declarer(t, nameof(Component.OnFrame));
        return new FrameHooks(Declarer(t, nameof(Component.OnFirstFrame)) != null, frame != null,
            frame != null && frame.IsDefined(typeof(ShownOnlyAttribute), inherit: false));
    });

    // The class whose override of the hook runs, or null when none overrides it.
    static Type? Declarer(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component) ? method.DeclaringType : null;
    }
}
