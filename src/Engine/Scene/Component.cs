using System.Collections;

namespace Rootline.Engine;

/// <summary>
/// The base of every behaviour on a scene object. Hooks, in the order the frame calls them: OnCreated (when added,
/// after its configuration), OnFirstFrame (once, before its first OnFrame), OnFrame (every frame while active),
/// OnActivated/OnDeactivated (when activity in the hierarchy changes), OnDestroyed (when its object is destroyed).
/// </summary>
public abstract class Component
{
    internal SceneObject? SceneObjectOrNull;
    internal bool HadFirstFrame;
    internal long CreationOrder;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => SceneObjectOrNull ?? throw new InvalidOperationException("The component is not on an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in (clock, random, log, scenes, input).</summary>
    public GameWorld World => SceneObject.World;

    /// <summary>False from the moment the component's object is destroyed.</summary>
    public bool IsAlive => SceneObjectOrNull is { IsAlive: true };

    // The object's activity in the hierarchy, kept up to date by the object (false until the component is on one).
    internal bool ObjectActive;

    /// <summary>True when the object is active in the hierarchy and alive.</summary>
    public bool IsActive => ObjectActive;

    // Tells the user interface that what the pointer may hit has changed (a rectangle, a see-through element); a
    // component not yet on an object has nothing to tell.
    internal void UiChanged()
    {
        if (SceneObjectOrNull is { } o) o.World.UI.ElementChanged(o);
    }

    // The same for a rectangle that moved or changed size: only what lies inside it can have moved.
    internal void UiRectChanged()
    {
        if (SceneObjectOrNull is { } o) o.World.UI.RectChanged(o);
    }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Starts a timed routine owned by this component. Its first step runs before this call returns. It ends when
    /// its body ends, when <see cref="StopAllRoutines"/> is called, or when the object is deactivated or destroyed.
    /// Starting one on an inactive object does nothing and answers a finished handle.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    /// <summary>Ends every routine and delayed call of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, under the same rules
    /// as a routine (ends with the owner; zero or less runs at the next frame).</summary>
    public Routine Schedule(Action action, float seconds) => World.Routines.Start(this, DelayedCall(action, seconds));

    static IEnumerator<Wait> DelayedCall(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>
    /// Publishes this component as its world's one <typeparamref name="T"/> (read back through
    /// <see cref="WorldSingle{T}"/>). With <paramref name="keepFirst"/> a live earlier one stays: this copy's object is
    /// destroyed and the answer is false. Pair it with <see cref="ReleaseSingle{T}"/> when the component goes.
    /// </summary>
    protected bool ClaimSingle<T>(bool keepFirst = false) where T : Component
    {
        var world = World;
        if (keepFirst && world.Single<T>() is { } other && !ReferenceEquals(other, this))
        {
            world.Destroy(SceneObject);
            return false;
        }
        world.SetSingle((T)this);
        return true;
    }

    /// <summary>Forgets this component as its world's one <typeparamref name="T"/>, if it still is.</summary>
    protected void ReleaseSingle<T>() where T : Component
    {
        SceneObjectOrNull?.World.ForgetSingle<T>(this);
    }

    /// <summary>Shortcut for the same query on the object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Shortcut for the same query on the object.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Shortcut for the same query on the object.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}
