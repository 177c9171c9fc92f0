using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The assassin's hit effect: a pale after-image that flashes in and out at the target.</summary>
public class BlurGhost : Component
{
    public SpriteRenderer? SR;

    protected override void OnCreated() => SR ??= GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnFirstFrame() => StartRoutine(Flash());

    IEnumerator<Wait> Flash()
    {
        if (SR != null)
        {
            SR.Color = ColorF.White.WithAlpha(0f);
            SR.TweenAlpha(1f, 0.1f);
        }
        yield return Wait.Seconds(0.2f);
        SR?.TweenAlpha(0f, 0.1f);
        yield return Wait.Seconds(0.1f);
        World.Destroy(SceneObject);
    }
}
