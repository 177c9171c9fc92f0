using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// One sound being played. A one-shot player removes itself once the device has played its clip: the device plays in
/// real time, so neither a faster game speed nor a replay stepping several frames a displayed frame cuts it short.
/// </summary>
public class AudioPlayer : Component
{
    public AudioSource? audioSource;

    // Seconds of game frames left before the player goes even if the device still says it plays: a device that
    // stopped consuming sound must not keep a player for every blow. Far longer than any clip, so no replay speed
    // reaches it while the clip still sounds.
    const float GraceSeconds = 10f;
    float _left = -1f;

    protected override void OnCreated() => audioSource ??= GetComponent<AudioSource>();

    /// <summary>Removes the player once its source has stopped playing (a clip of <paramref name="seconds"/>).</summary>
    public void RemoveWhenDone(float seconds) => _left = seconds + GraceSeconds;

    protected override void OnFrame()
    {
        if (_left < 0) return;
        _left -= World.Clock.UnscaledDeltaTime;
        if (_left <= 0 || audioSource is not { IsPlaying: true }) World.Destroy(SceneObject);
    }
}
