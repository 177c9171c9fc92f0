using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The melee hit effect: a star that pops to full size at the target as the swing lands, then fades.</summary>
public class PongEffect : Component
{
    public SpriteRenderer? SR;

    /// <summary>The struck unit; kept for whoever wants to follow it, the pop itself stays put.</summary>
    public Transform? target;

    public void SetTarget(Transform newTarget) => target = newTarget;

    protected override void OnCreated() => SR ??= GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnFirstFrame() => StartRoutine(Pop());

    IEnumerator<Wait> Pop()
    {
        if (SR != null) SR.Color = ColorF.White.WithAlpha(0f);
        // Hidden until the swing reaches the target.
        yield return Wait.Seconds(0.25f);
        if (SR != null)
        {
            SR.Color = ColorF.White;
            var shrunk = SR.Transform.LocalScale * 0.01f;
            SR.Transform.LocalScale = shrunk;
            SR.Transform.TweenLocalScale(shrunk * 100f, 0.15f, Ease.OutCubic);
        }
        yield return Wait.Seconds(0.15f);
        SR?.TweenAlpha(0f, 0.1f);
        yield return Wait.Seconds(0.1f);
        World.Destroy(SceneObject);
    }
}
