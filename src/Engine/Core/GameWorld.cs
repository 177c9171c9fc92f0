using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rootline.Engine;

/// <summary>
/// A running game: its clock, random source, log, scene objects, routines, tweens, physics, user interface, input,
/// audio and resources, and the frame loop that drives them (<see cref="Step"/>). Nothing here is static, so every
/// test and every simulated run starts from a clean world.
/// </summary>
public sealed class GameWorld
{
    // The world running on this thread: the one stepping, building or entered, else the one made or stepped last.
    [ThreadStatic] static GameWorld? t_current;

    // The one object of each kind (see WorldSingle<T>), by the kind's index, with the same object as a component
    // when it is one: the managers are read many times a frame, and a read then tests no type.
    (object? Value, Component? Component)[] _singles = new (object?, Component?)[16];

    readonly List<SceneObject> _roots = new();
    readonly List<Component> _components = new();
    // The components the frame loop must visit: those with a first-frame or frame hook of their own (most, such as
    // rectangles, images and colliders, have neither), in creation order.
    readonly List<Component> _awaitingFirstFrame = new();
    readonly List<Component> _framed = new();
    readonly List<Component> _deferredCreated = new();
    readonly List<SceneObject> _died = new();
    readonly List<(SceneObject Obj, double Time)> _delayedDestroys = new();
    readonly Dictionary<string, Action<GameWorld>> _sceneBuilders = new(StringComparer.Ordinal);
    readonly DrawList _drawList = new();
    readonly List<SpriteRenderer> _sprites = new();
    int _deferDepth;
    int _deadComponents, _deadInAll;
    long _nextObjectId;
    long _nextComponentOrder;

    public GameClock Clock { get; } = new();
    /// <summary>The rules' random source: only what decides the game draws from it.</summary>
    public GameRandom Random { get; }

    /// <summary>What is only shown (floating texts' delays and the like) draws from this source, so that showing
    /// more or less can never change what happens.</summary>
    public GameRandom PresentationRandom { get; }
    public GameLog Log { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; } = new();
    public UiSystem UI { get; }
    public InputState Input { get; } = new();
    public IAudioDevice Audio { get; }
    public IHost Host { get; }
    public ResourceLoader Resources { get; }

    /// <summary>The camera the frame is drawn and picked with (the first created, unless set).</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string? CurrentScene { get; private set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>False when nobody will see or hear this world (the simulator): what is only shown, such as floating
    /// texts and sounds, is then not made at all, and frame hooks marked <see cref="ShownOnlyAttribute"/> are not
    /// called. The rules never read it. Set once, when the world is made.</summary>
    public bool ShowsPresentation { get; init; } = true;

    const int PresentationStream = 1;

    public GameWorld(IHost host, int seed)
    {
        Host = host;
        Random = new GameRandom(seed);
        PresentationRandom = new GameRandom(seed, PresentationStream);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        UI = new UiSystem(this);
        Audio = host.Audio ?? new SilentAudioDevice(Clock);
        Resources = new ResourceLoader(Log);
        t_current = this;
    }

    /// <summary>
    /// The world running on this thread: the one whose frame, scene load or template copy is under way, or the one
    /// entered with <see cref="Enter"/>; between those, the world made or stepped last here. Names such as a
    /// manager's <c>instance</c> answer through it.
    /// </summary>
    public static GameWorld? Current => t_current;

    /// <summary>Makes this the running world on this thread until the scope is disposed.</summary>
    public WorldScope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new WorldScope(previous);
    }

    internal static void Restore(GameWorld? previous) => t_current = previous;

    /// <summary>This world's one <typeparamref name="T"/>; a destroyed component reads as none.</summary>
    public T? Single<T>() where T : class =>
        // Only SetSingle<T> writes this slot, and only a T.
        Unsafe.As<T?>(SingleAt(WorldSingle<T>.Slot));

    // The one of a kind by its slot, without a generic step: the managers' names read it many times a frame.
    internal object? SingleAt(int slot)
    {
        if ((uint)slot >= (uint)_singles.Length) return null;
        var (value, component) = _singles[slot];
        return component is { IsAlive: false } ? null : value;
    }

    /// <summary>Makes <paramref name="value"/> this world's one <typeparamref name="T"/> (null forgets it).</summary>
    public void SetSingle<T>(T? value) where T : class
    {
        int slot = WorldSingle<T>.Slot;
        if (slot >= _singles.Length) Array.Resize(ref _singles, Math.Max(slot + 1, _singles.Length * 2));
        _singles[slot] = (value, value as Component);
    }

    // Forgets the one T when it is still owner (a destroyed owner included).
    internal void ForgetSingle<T>(object owner) where T : class
    {
        int slot = WorldSingle<T>.Slot;
        if (slot < _singles.Length && ReferenceEquals(_singles[slot].Value, owner)) _singles[slot] = default;
    }

    /// <summary>This world's one <typeparamref name="T"/>, made by <paramref name="make"/> the first time.</summary>
    public T Shared<T>(Func<GameWorld, T> make) where T : class
    {
        if (Single<T>() is { } existing) return existing;
        var made = make(this);
        SetSingle(made);
        return made;
    }

    /// <summary>Size of the screen in pixels.</summary>
    public Vector2 ScreenSize => Host.ScreenSize;

    /// <summary>The top-level objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    // The transform clock: every world matrix worked out gets the next value, so values remembered from one (a
    // collider's inverse, the camera's view) can tell whether it still stands.
    long _transformStamp;

    internal long NextTransformStamp() => ++_transformStamp;

    internal long NextObjectId() => _nextObjectId++;
    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    bool _firstFramesDue;

    // An object turned active: components of it may be waiting for their first frame.
    internal void ActivityRose() => _firstFramesDue = true;

    internal void ComponentAdded(Component c, FrameHooks hooks)
    {
        c.CreationOrder = _nextComponentOrder++;
        _components.Add(c);
        if (hooks.Any)
        {
            _awaitingFirstFrame.Add(c);
            _firstFramesDue = true;
        }
        if (hooks.FramedIn(ShowsPresentation)) _framed.Add(c);
        if (c is SpriteRenderer sr) _sprites.Add(sr);
        if (_deferDepth > 0) _deferredCreated.Add(c);
        else c.OnCreated();
    }

    /// <summary>Creates an empty object under <paramref name="parent"/> (or at the top level).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>
    /// Builds a fresh object tree from a template under <paramref name="parent"/>. Every component's OnCreated runs
    /// once the whole tree exists, in the order the components were added.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        using var running = Enter();
        _deferDepth++;
        SceneObject root;
        try
        {
            root = new SceneObject(this, template.Name, parent);
            template.Build(root);
        }
        finally { _deferDepth--; }
        if (_deferDepth == 0) FlushCreated();
        return root;
    }

    void FlushCreated()
    {
        while (_deferredCreated.Count > 0)
        {
            var batch = _deferredCreated.ToArray();
            _deferredCreated.Clear();
            foreach (var c in batch) if (c.IsAlive) c.OnCreated();
        }
    }

    /// <summary>
    /// Destroys an object and its descendants at once: they read as dead, their routines, delayed calls and tweens
    /// end, OnDestroyed runs; they leave the scene at the end of the frame.
    /// </summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        int start = _died.Count;
        UI.TreeChanged(obj);
        obj.MarkDead(_died);
        // One pass over the tweens and routines ends those of every object that has just died.
        Tweens.StopAllOfDead();
        Routines.StopAllOfDead();
        for (int i = start; i < _died.Count; i++)
        {
            var components = _died[i].ComponentList;
            _deadComponents += components.Count;
            _deadInAll += components.Count;
            int count = components.Count;
            for (int j = 0; j < count; j++) components[j].OnDestroyed();
        }
    }

    /// <summary>Destroys an object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null || !obj.IsAlive) return;
        if (seconds <= 0) { Destroy(obj); return; }
        _delayedDestroys.Add((obj, Clock.TimeExact + seconds));
    }

    /// <summary>Marks a top-level object (and its tree) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.KeepAcrossLoads = true;
    }

    /// <summary>The first live object with this name, searching every tree depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.IsAlive) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first live component of a type anywhere in the scene, in creation order.</summary>
    public T? FindComponent<T>() where T : class
    {
        if (_found.TryGetValue(typeof(T), out var known) && known.IsAlive) return (T)(object)known;
        foreach (var c in _components)
        {
            if (!c.IsAlive || c is not T t) continue;
            _found[typeof(T)] = c;
            return t;
        }
        return null;
    }

    // The last answer of each type's search. It stays the first live one of its type while it lives: components
    // made later come after it, and the dead never come back.
    readonly Dictionary<Type, Component> _found = new();

    /// <summary>Registers the builder of a scene by name.</summary>
    public void RegisterScene(string name, Action<GameWorld> builder) => _sceneBuilders[name] = builder;

    /// <summary>
    /// Replaces the current scene: every object not kept across loads is destroyed, then the named builder makes
    /// the new scene. An unknown name logs a warning and changes nothing.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var builder))
        {
            Log.Warning("Unknown scene: " + name);
            return;
        }
        using var running = Enter();
        foreach (var r in _roots.ToArray())
            if (!r.KeepAcrossLoads) Destroy(r);
        CurrentScene = name;
        builder(this);
    }

    /// <summary>Asks the host to end the program.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Host.RequestQuit();
    }

    /// <summary>
    /// One frame, in this order: the clock advances; input is sampled and pointer notifications sent; first-frame
    /// hooks; frame hooks; routines and delayed calls resume; tweens advance; the host draws; end-of-frame routines
    /// resume; destroyed objects leave the scene. While it runs this is the thread's running world.
    /// </summary>
    public void Step(double unscaledSeconds = GameClock.FixedStep)
    {
        ShownFrames++;
        if (Guest != null)
        {
            if (Guest.Step()) return;
            Guest = null;
        }
        var previous = t_current;
        t_current = this;
        try { Frame(unscaledSeconds, Profiler); }
        finally { t_current = previous ?? this; }
    }

    /// <summary>Shown in this world's place while set: each step of the world is a step of the guest (see
    /// <see cref="IWorldGuest"/>), and nothing of this world moves, its clock included.</summary>
    public IWorldGuest? Guest { get; set; }

    /// <summary>Frames stepped, the guest's included: what the window has shown (its pictures are counted by it).</summary>
    public long ShownFrames { get; private set; }

    bool WantsDraw => Host is not HeadlessHost { WantsDrawList: false };

    /// <summary>When set, every frame is measured step by step (benchmarks; see <see cref="FrameProfiler"/>).</summary>
    public FrameProfiler? Profiler { get; set; }

    // The frame itself. With a profiler every step and every component's hook is timed; without one the laps are
    // skipped and the frame pays only a test of p.
    void Frame(double unscaledSeconds, FrameProfiler? p)
    {
        var m = p != null ? FrameProfiler.Now() : default;
        Clock.Advance(unscaledSeconds);
        Input.Set(Host.ReadInput());
        if (p != null) m = p.Lap("input", m);
        UI.DispatchPointer(Input);
        if (p != null) m = p.Lap("pointer hit test and notifications", m);

        bool hadFirstFrames = false;
        // A component waiting for its first frame can only become due by being added or by its object turning
        // active: between those the pass has nothing to do, and the components waiting on inactive objects (closed
        // windows, hidden panels) are not visited every frame.
        bool due = _firstFramesDue;
        _firstFramesDue = false;
        for (int i = 0; due && i < _awaitingFirstFrame.Count; i++)
        {
            var c = _awaitingFirstFrame[i];
            if (c.HadFirstFrame || !c.IsActive) continue;
            c.HadFirstFrame = true;
            hadFirstFrames = true;
            if (p == null) c.OnFirstFrame();
            else
            {
                var part = FrameProfiler.Now();
                c.OnFirstFrame();
                p.Part("first-frame hooks", c.GetType(), part);
            }
        }
        if (hadFirstFrames) _awaitingFirstFrame.RemoveAll(static c => c.HadFirstFrame);
        if (p != null) m = p.Lap("first-frame hooks", m);

        int count = _framed.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _framed[i];
            if (!c.HadFirstFrame || !c.IsActive) continue;
            if (p == null) c.OnFrame();
            else
            {
                var part = FrameProfiler.Now();
                c.OnFrame();
                p.Part("frame hooks", c.GetType(), part);
            }
        }
        if (p != null) m = p.Lap("frame hooks", m);

        RunDelayedDestroys();
        if (p != null) m = p.Lap("delayed destroys", m);
        // Paused, no routine resumes: even one that waits a frame (a per-frame notification) would act in a
        // time that stands still.
        bool running = !Clock.Paused;
        if (running) Routines.ResumeTimed();
        if (p != null) m = p.Lap("routines", m);
        Tweens.Advance();
        if (p != null) m = p.Lap("tweens", m);
        Audio.Update();
        if (p != null) m = p.Lap("audio", m);

        if (WantsDraw)
        {
            BuildDrawList(_drawList);
            if (p != null) m = p.Lap("draw list", m);
            Host.Draw(_drawList);
            if (p != null) m = p.Lap("host draw", m);
        }

        if (running) Routines.ResumeEndOfFrame();
        if (p != null) m = p.Lap("end-of-frame routines", m);
        RemoveDead();
        if (p == null) return;
        p.Lap("removing the dead", m);
        p.Frames++;
    }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps as many frames as <paramref name="unscaledSeconds"/> take at 60 frames a second.</summary>
    public void StepSeconds(float unscaledSeconds) => StepFrames((int)MathF.Ceiling(unscaledSeconds * 60f - 1e-4f));

    void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Clock.TimeExact;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (obj, time) = _delayedDestroys[i];
            if (now >= time - 1e-7 || !obj.IsAlive)
            {
                _delayedDestroys.RemoveAt(i--);
                Destroy(obj);
            }
        }
    }

    /// <summary>Fills a draw list with this frame's sprites and user interface.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Sprites.Clear();
        list.UiUsed = 0;
        var cam = MainCamera is { IsActive: true } c ? c : null;
        list.Background = cam?.Background ?? ColorF.Black;
        if (cam != null)
        {
            list.ViewProjection = cam.ViewProjection(ScreenSize);
            var camPos = cam.Transform.Position;
            var fwd = cam.Transform.Forward;
            Span<Vector3> corners = stackalloc Vector3[4];
            foreach (var sr in _sprites)
            {
                if (sr.Picture == null || !sr.IsActive || sr.Color.A <= 0.001f) continue;
                sr.GetWorldCorners(corners);
                var center = (corners[0] + corners[2]) * 0.5f;
                list.Sprites.Add(new SpriteDraw
                {
                    Picture = sr.Picture, C0 = corners[0], C1 = corners[1], C2 = corners[2], C3 = corners[3],
                    Color = sr.Color, Depth = Vector3.Dot(center - camPos, fwd), SortOrder = sr.SortOrder,
                    Id = sr.SceneObject.Id,
                });
            }
            list.Sprites.Sort(static (a, b) =>
            {
                int d = b.Depth.CompareTo(a.Depth);
                if (d != 0) return d;
                int s = a.SortOrder.CompareTo(b.SortOrder);
                return s != 0 ? s : a.Id.CompareTo(b.Id);
            });
        }
        UI.BuildDrawList(list, Host.TextMeasurer);
    }

    void RemoveDead()
    {
        if (_died.Count == 0) return;
        foreach (var o in _died)
        {
            if (o.Parent != null) o.Parent.DetachDeadChildren();
        }
        _roots.RemoveAll(static r => !r.IsAlive);
        _died.Clear();
        // Every pass over these lists skips the dead, so they are swept only once the dead make up a good share.
        // The list of all components is only searched by type, never walked each frame: it waits for half.
        if (_deadInAll * 2 >= _components.Count)
        {
            _deadInAll = 0;
            _components.RemoveAll(static c => !c.IsAlive);
        }
        if (_deadComponents < 256 && _deadComponents * 8 < _framed.Count + _sprites.Count) return;
        _deadComponents = 0;
        _awaitingFirstFrame.RemoveAll(static c => !c.IsAlive);
        _framed.RemoveAll(static c => !c.IsAlive);
        _sprites.RemoveAll(static s => !s.IsAlive);
    }
}
