using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Plays the music and one-shot sounds by clip name; one for the whole run, surviving scene loads. A replay's
/// world has one of its own for the battle's sounds only, the run's music playing on meanwhile.</summary>
public class AudioManager : Component
{
    /// <summary>The AudioManager of the world running on this thread.</summary>
    public static AudioManager? instance
    {
        get => WorldSingle<AudioManager>.Current;
        set => WorldSingle<AudioManager>.Current = value;
    }

    public Template? audioPlayerPrefab;
    public AudioPlayer? BGMPlayer;

    /// <summary>Set before creation: false for a manager of sounds alone, which starts no music.</summary>
    public bool playsMusic = true;

    protected override void OnCreated()
    {
        if (!ClaimSingle<AudioManager>(keepFirst: true)) return;
        audioPlayerPrefab ??= ResourceManager.LoadPrefab(World, "AudioPlayer");
        if (audioPlayerPrefab != null && playsMusic)
        {
            BGMPlayer = World.Instantiate(audioPlayerPrefab, SceneObject).GetComponent<AudioPlayer>();
            if (BGMPlayer?.audioSource is { } source)
            {
                BGMPlayer.SceneObject.Name = "BGM";
                source.Clip = ResourceManager.LoadAudio(World, "BGM");
                source.Volume = 0.5f;
                source.Group = AudioGroup.Music;
                source.Loop = true;
                source.Play();
            }
        }
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed() => ReleaseSingle<AudioManager>();

    /// <summary>Plays the clip <paramref name="name"/> once on a player of its own, so any number of sounds overlap.</summary>
    public void Play(string name, float volume, float pitch)
    {
        if (audioPlayerPrefab == null || !World.ShowsPresentation) return;
        var obj = World.Instantiate(audioPlayerPrefab, SceneObject);
        var player = obj.GetComponent<AudioPlayer>();
        var source = player?.audioSource;
        var clip = ResourceManager.LoadAudio(World, name);
        if (clip == null || source == null || player == null)
        {
            // Nothing to play and no length to wait for: the player goes at once.
            World.Log.Warning(name);
            World.Destroy(obj);
            return;
        }
        source.Clip = clip;
        source.Pitch = pitch;
        obj.Name = name;
        source.Volume = volume;
        source.Loop = false;
        source.Play();
        player.RemoveWhenDone(clip.Length / (pitch > 0 ? pitch : 1f));
    }

    /// <summary>Cuts every one-shot sound still playing; the music goes on.</summary>
    public void StopSounds()
    {
        foreach (var player in SceneObject.GetComponentsInChildren<AudioPlayer>(true))
            if (player != BGMPlayer) player.audioSource?.Stop();
    }

    /// <summary>Starts the music from its beginning.</summary>
    public void BGMStart()
    {
        if (BGMPlayer?.audioSource is not { } source) return;
        source.Stop();
        source.Play();
    }

    public void BGMStop() => BGMPlayer?.audioSource?.Stop();
}
