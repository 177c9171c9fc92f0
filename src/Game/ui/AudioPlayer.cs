using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// One sound being played. A one-shot player removes itself once the device has played its clip: the device plays in
/// real time, so neither a faster game speed nor a replay stepping several frames a displayed frame cuts it short.
/// </summary>
public class AudioPlayer : Component
{
    public AudioSource? audioSource;

    bool _oneShot;

    protected override void OnCreated() => audioSource ??= GetComponent<AudioSource>();

    /// <summary>Removes the player once its source has stopped playing.</summary>
    public void RemoveWhenDone() => _oneShot = true;

    protected override void OnFrame()
    {
        if (_oneShot && audioSource is not { IsPlaying: true }) World.Destroy(SceneObject);
    }
}
