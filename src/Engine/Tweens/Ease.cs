namespace Rootline.Engine;

/// <summary>Easing curves of tweens. <see cref="Tween.DefaultEase"/> is OutQuad.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutCubic,
    InCubic,
    OutBack,
}
