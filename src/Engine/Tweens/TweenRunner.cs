namespace Rootline.Engine;

/// <summary>
/// Runs the tweens of a world in the order they were started, so that of two tweens of one value the later wins
/// while both run.
/// </summary>
public sealed class TweenRunner
{
    readonly GameWorld _world;
    readonly PassList<Tween> _tweens = new(static t => t.IsRunning);
    long _order;

    internal TweenRunner(GameWorld world) => _world = world;

    /// <summary>Number of tweens still running.</summary>
    public int Count => _tweens.RunningCount;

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
        int count = _tweens.BeginPass();
        try
        {
            for (int i = 0; i < count; i++) _tweens[i].Complete();
        }
        finally { _tweens.EndPass(); }
        _tweens.DropEnded();
    }

    /// <summary>The running tweens of one target.</summary>
    public IEnumerable<Tween> Of(SceneObject target)
    {
        foreach (var t in _tweens) if (t.IsRunning && t.Target == target) yield return t;
    }

    internal void Advance()
    {
        double now = _world.Clock.TimeExact;
        bool ended = false;
        int count = _tweens.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                t.Advance(now);
                if (!t.IsRunning) ended = true;
            }
        }
        finally { _tweens.EndPass(); }
        // Tweens stopped from outside since the last pass are seen here too: every pass visits them all.
        _tweens.DropEnded(ended);
    }
}
