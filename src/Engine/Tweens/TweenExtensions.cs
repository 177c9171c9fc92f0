using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// Starts tweens of the values the game animates. Each starts from the value at the moment of the call and runs on
/// game time; the default easing is OutQuad.
/// </summary>
public static class TweenExtensions
{
    static readonly Func<float, float, float, float> LerpF = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpV3 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpQ = static (a, b, t) => Quaternion.Slerp(a, b, t);
    static readonly Func<ColorF, ColorF, float, ColorF> LerpC = static (a, b, t) => ColorF.Lerp(a, b, t);

    static ValueTween<T> Run<T>(SceneObject target, T from, T to, float duration, Ease ease, TweenChannel channel,
        Func<T, T, float, T> lerp, Action<T> set) =>
        target.World.Tweens.Start(new ValueTween<T>(target, from, to, duration, ease, channel, lerp, set));

    /// <summary>Moves the object's world position.</summary>
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.Position, to, duration, ease, TweenChannel.Position, LerpV3, v => t.Position = v);

    /// <summary>Moves the x of the object's world position.</summary>
    public static Tween TweenPositionX(this Transform t, float to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.Position.X, to, duration, ease, TweenChannel.Position, LerpF, v => { var p = t.Position; p.X = v; t.Position = p; });

    /// <summary>Moves the y of the object's world position.</summary>
    public static Tween TweenPositionY(this Transform t, float to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.Position.Y, to, duration, ease, TweenChannel.Position, LerpF, v => { var p = t.Position; p.Y = v; t.Position = p; });

    /// <summary>Moves the z of the object's world position.</summary>
    public static Tween TweenPositionZ(this Transform t, float to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.Position.Z, to, duration, ease, TweenChannel.Position, LerpF, v => { var p = t.Position; p.Z = v; t.Position = p; });

    /// <summary>Moves the object's local position.</summary>
    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.LocalPosition, to, duration, ease, TweenChannel.Position, LerpV3, v => t.LocalPosition = v);

    /// <summary>Turns the object's local rotation to Euler angles in degrees, the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 toEuler, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.LocalRotation, EulerAngles.ToQuaternion(toEuler), duration, ease, TweenChannel.Rotation, SlerpQ,
            v => t.LocalRotation = v);

    /// <summary>Scales the object's local scale.</summary>
    public static Tween TweenLocalScale(this Transform t, Vector3 to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(t.Owner, t.LocalScale, to, duration, ease, TweenChannel.Scale, LerpV3, v => t.LocalScale = v);

    /// <summary>Fades a sprite's alpha, keeping its colour.</summary>
    public static Tween TweenAlpha(this SpriteRenderer s, float to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(s.SceneObject, s.Color.A, to, duration, ease, TweenChannel.Alpha, LerpF, v => s.Color = s.Color.WithAlpha(v));

    /// <summary>Changes a sprite's colour.</summary>
    public static Tween TweenColor(this SpriteRenderer s, ColorF to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(s.SceneObject, s.Color, to, duration, ease, TweenChannel.Color, LerpC, v => s.Color = v);

    /// <summary>Fades an image's or a text's alpha, keeping its colour.</summary>
    public static Tween TweenAlpha(this Graphic g, float to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(g.SceneObject, g.Color.A, to, duration, ease, TweenChannel.Alpha, LerpF, v => g.Color = g.Color.WithAlpha(v));

    /// <summary>Changes an image's or a text's colour.</summary>
    public static Tween TweenColor(this Graphic g, ColorF to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(g.SceneObject, g.Color, to, duration, ease, TweenChannel.Color, LerpC, v => g.Color = v);

    /// <summary>Moves a rectangle's lower-left anchor.</summary>
    public static Tween TweenAnchorMin(this RectTransform r, Vector2 to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(r.SceneObject, r.AnchorMin, to, duration, ease, TweenChannel.Anchor, LerpV2, v => r.AnchorMin = v);

    /// <summary>Moves a rectangle's upper-right anchor.</summary>
    public static Tween TweenAnchorMax(this RectTransform r, Vector2 to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(r.SceneObject, r.AnchorMax, to, duration, ease, TweenChannel.Anchor, LerpV2, v => r.AnchorMax = v);

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform r, Vector2 to, float duration, Ease ease = Tween.DefaultEase) =>
        Run(r.SceneObject, r.AnchoredPosition, to, duration, ease, TweenChannel.Position, LerpV2, v => r.AnchoredPosition = v);
}
