namespace Rootline.Engine;

/// <summary>
/// An object in the running scene: a name, a layer, an active flag, a parent and children, a transform and its
/// components. Destroying it makes it dead at once; it leaves the scene at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    // ActiveInHierarchy is read for every component every frame: it is kept up to date here, by every activation,
    // destruction and change of parent, for the object and what lies below it.
    bool _activeInHierarchy = true;

    /// <summary>The world this object lives in.</summary>
    public GameWorld World { get; }

    /// <summary>The object's name; child paths are built from names.</summary>
    public string Name { get; set; }

    /// <summary>The named layer used by ray casts ("Floor", "Character", ...).</summary>
    public string Layer
    {
        get => _layer;
        set
        {
            if (string.Equals(_layer, value, StringComparison.Ordinal)) return;
            _layer = value;
            World.Physics.LayerChanged(this);
        }
    }
    string _layer = "Default";

    // How many registered colliders this object has: moving or switching such an object changes ray casts.
    internal int ColliderCount;

    /// <summary>Position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a top-level object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in order (destroyed ones stay listed until the end of their frame).</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for engine loops that must not box an enumerator.
    internal List<Component> ComponentList => _components;
    internal List<SceneObject> ChildList => _children;

    /// <summary>False from the moment the object or one of its parents is destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when the object survives scene loads (only meaningful for top-level objects).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>A stable number in creation order (ties in draw sorting use it).</summary>
    public long Id { get; }

    internal SceneObject(GameWorld world, string name, SceneObject? parent)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else world.AddRoot(this);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and it is alive.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    // Works activity in the hierarchy out again for this object and, where it changed, below it.
    void RefreshActivity()
    {
        bool active = _activeSelf && IsAlive && (Parent == null || Parent._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        SetActivity(active);
        if (ColliderCount > 0) PhysicsWorld.CollidersOf(this);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActivity();
    }

    // The frame loop reads each component's activity every frame: the component keeps a copy, so that one look at
    // the component does instead of one more at its object.
    void SetActivity(bool active)
    {
        _activeInHierarchy = active;
        for (int i = 0; i < _components.Count; i++) _components[i].ObjectActive = active;
        if (active) World.ActivityRose();
    }

    /// <summary>
    /// Sets the own active flag. Deactivation ends the routines and delayed calls of every component that stops
    /// being active in the hierarchy, for good; reactivation does not bring them back.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActivity();
        World.UI.TreeChanged(this);
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) NotifyActiveChanged(isActive);
    }

    void NotifyActiveChanged(bool isActive)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (isActive) c.OnActivated();
            else
            {
                World.Routines.StopAllOf(c);
                c.OnDeactivated();
            }
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._activeSelf && _children[i].IsAlive) _children[i].NotifyActiveChanged(isActive);
    }

    /// <summary>
    /// Moves the object under another parent (or to the top level with null), keeping its world position when
    /// <paramref name="keepWorldPosition"/> is set.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        World.UI.TreeChanged(this);
        if (Parent != null) Parent._children.Remove(this); else World.RemoveRoot(this);
        Parent = parent;
        World.UI.TreeChanged(this);
        Transform.ParentChanged();
        if (parent != null) parent._children.Add(this); else World.AddRoot(this);
        RefreshActivity();
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
    }

    /// <summary>Adds a component. <paramref name="configure"/> runs before its OnCreated hook.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = ComponentKind<T>.Make();
        Attach(c);
        configure?.Invoke(c);
        World.ComponentAdded(c, ComponentKind<T>.Hooks);
        return c;
    }

    /// <summary>Adds a component made elsewhere. <paramref name="configure"/> runs before its OnCreated hook.</summary>
    public T AddComponent<T>(T component, Action<T>? configure = null) where T : Component
    {
        Attach(component);
        configure?.Invoke(component);
        World.ComponentAdded(component, FrameHooks.Of(component.GetType()));
        return component;
    }

    void Attach(Component c)
    {
        if (c.SceneObjectOrNull != null) throw new InvalidOperationException("The component already belongs to an object.");
        c.SceneObjectOrNull = this;
        c.ObjectActive = _activeInHierarchy;
        _components.Add(c);
        if (c is RectTransform rt) UiRect ??= rt;
        else if (c is Canvas canvas) UiCanvas ??= canvas;
        if (c is RectTransform or Graphic) World.UI.ElementChanged(this);
    }

    // The first rectangle and canvas on this object (components are never taken off), for the layout and hit test
    // walks that visit every element each frame.
    internal RectTransform? UiRect;
    internal Canvas? UiCanvas;
    // When this object is a group of a canvas (a child of its root): what the pointer may hit inside it.
    internal UiGroupCatchers? UiGroup;

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) list.Add(t);
        return list;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants, depth first, own
    /// object first. Inactive objects are searched only with <paramref name="includeInactive"/>; dead ones never.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive) return null;
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        var own = o.GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < o._children.Count; i++)
        {
            var c = o._children[i];
            if (!c.IsAlive || (!includeInactive && !c._activeSelf)) continue;
            var found = FindInChildren<T>(c, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (IsAlive && (includeInactive || ActiveInHierarchy)) CollectInChildren(this, includeInactive, list);
        return list;
    }

    static void CollectInChildren<T>(SceneObject o, bool includeInactive, List<T> list) where T : class
    {
        for (int i = 0; i < o._components.Count; i++)
            if (o._components[i] is T t) list.Add(t);
        for (int i = 0; i < o._children.Count; i++)
        {
            var c = o._children[i];
            if (!c.IsAlive || (!includeInactive && !c._activeSelf)) continue;
            CollectInChildren(c, includeInactive, list);
        }
    }

    /// <summary>The nearest component of type <typeparamref name="T"/> on this object or its parents, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A live descendant by name path such as "EventPlane/Choice1", or null.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
                if (c.IsAlive && c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    internal void MarkDead(List<SceneObject> died)
    {
        if (!IsAlive) return;
        IsAlive = false;
        SetActivity(false);
        if (ColliderCount > 0) PhysicsWorld.CollidersOf(this);
        died.Add(this);
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDead(died);
    }

    internal void DetachDeadChildren() => _children.RemoveAll(c => !c.IsAlive);

    /// <summary>The object's path from the top level, for messages.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
