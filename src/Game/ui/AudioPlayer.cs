using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// One sound being played. A one-shot player removes itself once its clip has played; the clip plays in real
/// time, so the count runs on unscaled seconds and a faster game speed does not cut sounds short.
/// </summary>
public class AudioPlayer : Component
{
    public AudioSource? audioSource;

    float _lifetime = -1f;

    protected override void OnCreated() => audioSource ??= GetComponent<AudioSource>();

    /// <summary>Removes the player after <paramref name="seconds"/> of real time.</summary>
    public void RemoveAfter(float seconds) => _lifetime = seconds;

    protected override void OnFrame()
    {
        if (_lifetime < 0) return;
        _lifetime -= World.Clock.UnscaledDeltaTime;
        if (_lifetime <= 0) World.Destroy(SceneObject);
    }
}
