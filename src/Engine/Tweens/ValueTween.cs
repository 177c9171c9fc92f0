namespace Rootline.Engine;

/// <summary>A tween of a value of type <typeparamref name="T"/> through a setter and an interpolation.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly T _from;
    readonly T _to;
    readonly Func<T, T, float, T> _lerp;
    readonly Action<T> _set;

    public ValueTween(SceneObject target, T from, T to, float duration, Ease ease, TweenChannel channel,
        Func<T, T, float, T> lerp, Action<T> set) : base(target, duration, ease, channel)
    {
        _from = from;
        _to = to;
        _lerp = lerp;
        _set = set;
    }

    /// <summary>The value at the start.</summary>
    public T From => _from;

    /// <summary>The value at the end.</summary>
    public T To => _to;

    protected override void Apply(float eased) => _set(_lerp(_from, _to, eased));
}
