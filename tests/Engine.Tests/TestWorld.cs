using Rootline.Engine;

namespace Rootline.Engine.Tests;

/// <summary>A headless world with a captured log, for engine tests.</summary>
sealed class TestWorld
{
    public readonly HeadlessHost Host = new();
    public readonly GameWorld World;
    public readonly CaptureLogSink Log = new();

    public TestWorld(int seed = 7)
    {
        World = new GameWorld(Host, seed);
        World.Log.AddSink(Log);
    }

    /// <summary>A component of its own on a fresh object, to own routines.</summary>
    public Probe Probe(string name = "probe", SceneObject? parent = null) =>
        World.CreateObject(name, parent).AddComponent<Probe>();
}

/// <summary>Records the hooks it receives, in order.</summary>
sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public Action? Frame;

    protected internal override void OnCreated() => Calls.Add("created");
    protected internal override void OnFirstFrame() => Calls.Add("first");
    protected internal override void OnFrame()
    {
        Calls.Add("frame");
        Frame?.Invoke();
    }
    protected internal override void OnActivated() => Calls.Add("activated");
    protected internal override void OnDeactivated() => Calls.Add("deactivated");
    protected internal override void OnDestroyed() => Calls.Add("destroyed");
}
