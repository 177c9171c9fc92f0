namespace Rootline.Engine;

/// <summary>
/// An animation of one value of a scene object from its value at the start to a target, over a duration of game
/// time. The value is computed from the start time and the clock, never summed from deltas.
/// </summary>
public abstract class Tween
{
    /// <summary>The easing used when none is given.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    internal double StartTime;
    internal long Order;
    Action? _onComplete;

    /// <summary>The object whose value is animated; the tween ends when it dies.</summary>
    public SceneObject Target { get; }

    /// <summary>Seconds of game time from start to end.</summary>
    public float Duration { get; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; }

    /// <summary>True until the tween reaches its end, is stopped, or its target dies.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>What the tween animates, so that "stop every tween that moves the sprite" can pick them out.</summary>
    public TweenChannel Channel { get; }

    protected Tween(SceneObject target, float duration, Ease ease, TweenChannel channel)
    {
        Target = target;
        Duration = duration;
        Ease = ease;
        Channel = channel;
    }

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end by itself (not on Stop or CompleteAll).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Ends the tween, leaving the value where it is now; no completion callback runs.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Puts the value at its end and ends the tween without running the completion callback.</summary>
    public void Complete()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (Target.IsAlive) Apply(1f);
    }

    internal void Advance(double now)
    {
        if (!IsRunning) return;
        if (!Target.IsAlive) { IsRunning = false; return; }
        float t = Duration <= 0 ? 1f : (float)((now - StartTime) / Duration);
        if (t >= 1f)
        {
            IsRunning = false;
            Apply(1f);
            _onComplete?.Invoke();
            return;
        }
        Apply(Easing.Apply(Ease, t < 0 ? 0 : t));
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 = start, 1 = end).</summary>
    protected abstract void Apply(float eased);
}
