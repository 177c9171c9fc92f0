namespace Rootline.Engine;

/// <summary>
/// Runs the tweens of a world in the order they were started, so that of two tweens of one value the later wins
/// while both run.
/// </summary>
public sealed class TweenRunner
{
    readonly GameWorld _world;
    readonly List<Tween> _tweens = new();
    readonly List<Tween> _snapshot = new();
    long _order;

    internal TweenRunner(GameWorld world) => _world = world;

    /// <summary>Number of tweens still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a tween from now; it first moves in the frame's tween step.</summary>
    public T Start<T>(T tween) where T : Tween
    {
        tween.StartTime = _world.Clock.TimeExact;
        tween.Order = _order++;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops, without completing, every running tween whose target is <paramref name="target"/>.</summary>
    public void StopAll(SceneObject target)
    {
        foreach (var t in _tweens) if (t.Target == target) t.Stop();
    }

    // Ends the tweens of objects that have just been destroyed.
    internal void StopAllOfDead()
    {
        foreach (var t in _tweens) if (!t.Target.IsAlive) t.Stop();
    }

    /// <summary>Stops, without completing, the running tweens of <paramref name="target"/> on one channel.</summary>
    public void StopAll(SceneObject target, TweenChannel channel)
    {
        foreach (var t in _tweens) if (t.Target == target && t.Channel == channel) t.Stop();
    }

    /// <summary>Brings every running tween to its end value at once, without running completion callbacks.</summary>
    public void CompleteAll()
    {
        Snapshot();
        foreach (var t in _snapshot) t.Complete();
        Compact();
    }

    /// <summary>The running tweens of one target.</summary>
    public IEnumerable<Tween> Of(SceneObject target)
    {
        foreach (var t in _tweens) if (t.IsRunning && t.Target == target) yield return t;
    }

    internal void Advance()
    {
        double now = _world.Clock.TimeExact;
        Snapshot();
        bool ended = false;
        foreach (var t in _snapshot)
        {
            t.Advance(now);
            if (!t.IsRunning) ended = true;
        }
        // Tweens stopped from outside since the last pass are seen here too: every pass visits them all.
        if (ended) Compact();
    }

    void Snapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_tweens);
    }

    void Compact() => _tweens.RemoveAll(t => !t.IsRunning);
}
