using System.Reflection.Emit;

namespace Rootline.Engine;

/// <summary>
/// What the world needs to know of a component class, found once a class: how to make one and which frame hooks it
/// has. Floating numbers, effects and sounds make components all battle long; a plain <c>new T()</c> in a generic
/// method goes through the runtime's activator and the hooks through a shared table, each costing more than
/// the component itself.
/// </summary>
internal static class ComponentKind<T> where T : Component, new()
{
    public static readonly Func<T> Make = Constructor();

    public static readonly FrameHooks Hooks = FrameHooks.Of(typeof(T));

    static Func<T> Constructor()
    {
        // A program compiled wholly ahead of time cannot emit code; there a plain new T() is a direct call anyway.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported) return static () => new T();
        var ctor = typeof(T).GetConstructor(Type.EmptyTypes);
        if (ctor == null) return static () => new T();
        var method = new DynamicMethod("Make" + typeof(T).Name, typeof(T), Type.EmptyTypes, typeof(T).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<T>>();
    }
}
