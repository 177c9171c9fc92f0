using System.Collections.Concurrent;
using System.Reflection;

namespace Rootline.Engine;

/// <summary>Which per-frame hooks a component class overrides, found once a class. The frame loop visits only the
/// components that have one, so a scene of hundreds of rectangles and images costs nothing to step.</summary>
internal readonly record struct FrameHooks(bool FirstFrame, bool Frame)
{
    static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    /// <summary>True when the class has either hook.</summary>
    public bool Any => FirstFrame || Frame;

    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, static t =>
        new FrameHooks(Overrides(t, nameof(Component.OnFirstFrame)), Overrides(t, nameof(Component.OnFrame))));

    static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
