using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Sound through raylib's one audio device. Looping clips (the music) stream from their file, one stream a source;
/// other clips are loaded once and played through a small pool of aliases, so the same sound can overlap itself.
/// A clip that cannot be loaded is reported once and then keeps time silently, as with no device at all.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one sound may play at once; the oldest is cut when more are asked for.</summary>
    const int VoicesPerClip = 8;

    sealed class ClipVoices
    {
        public Sound Sound;
        public readonly List<Sound> Aliases = new();
        public readonly List<AudioSource?> Owners = new();
        public int Next;
    }

    readonly Dictionary<string, ClipVoices?> _sounds = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, (ClipVoices Clip, int Voice)> _playingSound = new();
    readonly Dictionary<AudioSource, Music> _music = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    // Clips that failed keep time on a silent device, whose clock follows the game's steps (one Update a step).
    readonly GameClock _stepClock = new();
    readonly SilentAudioDevice _silent;
    readonly GameLog _log;
    AudioMix _mix = AudioMix.Full;

    public RaylibAudioDevice(GameLog log)
    {
        _silent = new SilentAudioDevice(_stepClock);
        _log = log;
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null) return;
        Stop(source);
        if (source.Loop) PlayMusic(source, clip);
        else PlaySound(source, clip);
    }

    void PlayMusic(AudioSource source, AudioClip clip)
    {
        if (!Playable(clip)) { _silent.Play(source); return; }
        var music = Raylib.LoadMusicStream(clip.FilePath);
        if (!Raylib.IsMusicValid(music)) { Missing(clip); _silent.Play(source); return; }
        music.Looping = true;
        Raylib.SetMusicVolume(music, _mix.VolumeOf(source));
        Raylib.SetMusicPitch(music, source.Pitch <= 0 ? 1f : source.Pitch);
        Raylib.PlayMusicStream(music);
        _music[source] = music;
    }

    void PlaySound(AudioSource source, AudioClip clip)
    {
        var voices = VoicesOf(clip);
        if (voices == null) { _silent.Play(source); return; }
        int voice = -1;
        for (int i = 0; i < voices.Aliases.Count; i++)
            if (!Raylib.IsSoundPlaying(voices.Aliases[i])) { voice = i; break; }
        if (voice < 0 && voices.Aliases.Count < VoicesPerClip)
        {
            voices.Aliases.Add(voices.Aliases.Count == 0 ? voices.Sound : Raylib.LoadSoundAlias(voices.Sound));
            voices.Owners.Add(null);
            voice = voices.Aliases.Count - 1;
        }
        if (voice < 0)
        {
            voice = voices.Next;
            voices.Next = (voices.Next + 1) % voices.Aliases.Count;
        }
        if (voices.Owners[voice] is { } previous) _playingSound.Remove(previous);
        var sound = voices.Aliases[voice];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, _mix.VolumeOf(source));
        Raylib.SetSoundPitch(sound, source.Pitch <= 0 ? 1f : source.Pitch);
        Raylib.PlaySound(sound);
        voices.Owners[voice] = source;
        _playingSound[source] = (voices, voice);
    }

    ClipVoices? VoicesOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.FilePath, out var v)) return v;
        ClipVoices? voices = null;
        if (Playable(clip))
        {
            var sound = Raylib.LoadSound(clip.FilePath);
            if (Raylib.IsSoundValid(sound)) voices = new ClipVoices { Sound = sound };
        }
        if (voices == null) Missing(clip);
        _sounds[clip.FilePath] = voices;
        return voices;
    }

    // The decoder trusts the file's header: one cut short or spoiled after the start was checked would hang the
    // music stream or play noise, so the header is read again before the device is given the file.
    bool Playable(AudioClip clip)
    {
        if (WavReader.Inspect(clip.FilePath).Problem is not { } problem) return true;
        if (_reported.Add(clip.FilePath)) _log.Warning($"Sound {clip.Name} is not played: {clip.FilePath} {problem}");
        return false;
    }

    void Missing(AudioClip clip)
    {
        if (_reported.Add(clip.FilePath)) _log.Warning("Sound could not be loaded: " + clip.Name + " (" + clip.FilePath + ")");
    }

    public void Stop(AudioSource source)
    {
        _silent.Stop(source);
        if (_music.Remove(source, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        if (_playingSound.Remove(source, out var playing))
        {
            Raylib.StopSound(playing.Clip.Aliases[playing.Voice]);
            playing.Clip.Owners[playing.Voice] = null;
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (_music.TryGetValue(source, out var music)) return Raylib.IsMusicStreamPlaying(music);
        if (_playingSound.TryGetValue(source, out var p)) return Raylib.IsSoundPlaying(p.Clip.Aliases[p.Voice]);
        return _silent.IsPlaying(source);
    }

    /// <summary>The player's volumes; a change reaches the music and every sound still playing at once.</summary>
    public AudioMix Mix
    {
        get => _mix;
        set
        {
            _mix = value;
            foreach (var (source, music) in _music) Raylib.SetMusicVolume(music, _mix.VolumeOf(source));
            foreach (var (source, playing) in _playingSound)
                Raylib.SetSoundVolume(playing.Clip.Aliases[playing.Voice], _mix.VolumeOf(source));
        }
    }

    public void Update()
    {
        _stepClock.Advance();
        foreach (var music in _music.Values) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        foreach (var music in _music.Values)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        _music.Clear();
        foreach (var voices in _sounds.Values)
        {
            if (voices == null) continue;
            for (int i = 1; i < voices.Aliases.Count; i++) Raylib.UnloadSoundAlias(voices.Aliases[i]);
            Raylib.UnloadSound(voices.Sound);
        }
        _sounds.Clear();
        _playingSound.Clear();
    }
}
