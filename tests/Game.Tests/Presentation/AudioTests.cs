/*
 * Checks how long the audio manager and the players it makes for single sounds stay alive. Each
 * test builds a presentation world, creates the manager, plays sounds and steps time, then looks
 * at which child objects remain. A player should last as long as its clip, go at once if the clip
 * is missing, and still go when the device never reports an end.
 */
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class AudioTests
{
    /// <summary>
    /// The music's own child is left out by its name, BGM, so an empty list means no single sound
    /// is left.
    /// </summary>
    static List<SceneObject> Players(AudioManager m) =>
        m.SceneObject.Children.Where(c => c.IsAlive && c.Name != "BGM").ToList();

    [Fact]
    public void The_music_loops_at_half_volume_and_a_second_manager_removes_itself()
    {
        var w = new PresentationWorld();
        var first = HudPieces.CreateAudioManager(w.World);
        var music = first.BGMPlayer!.audioSource!;
        Assert.Equal(("Audio/BGM", 0.5f, true), (music.Clip!.Name, music.Volume, music.Loop));
        Assert.True(music.IsPlaying);
        Assert.True(first.SceneObject.KeepAcrossLoads);

        var second = w.World.CreateObject("AudioManager").AddComponent<AudioManager>();
        // No frame is stepped in between: the second manager must already be gone when
        // AddComponent returns, leaving the static instance and the music untouched.
        Assert.False(second.IsAlive);
        Assert.Same(first, AudioManager.instance);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Two_sounds_of_one_frame_play_to_their_ends_even_at_double_speed()
    {
        var w = new PresentationWorld();
        var audio = HudPieces.CreateAudioManager(w.World);
        // At double speed, a player timed by the game's clock would vanish after half its clip.
        w.World.Clock.TimeScale = 2;
        audio.Play("attack_melee", 0.5f, 1);
        audio.Play("attack_ranged", 0.3f, 1);
        var players = Players(audio);
        Assert.Equal(new[] { "attack_melee", "attack_ranged" }, players.Select(p => p.Name));
        var sources = players.Select(p => p.GetComponent<AudioSource>()!).ToList();
        Assert.Equal(new[] { 0.5f, 0.3f }, sources.Select(s => s.Volume));
        float longest = sources.Max(s => s.Clip!.Length);

        // Sounds play in real time: the players stay for their clips' lengths, not half of them.
        w.World.StepSeconds(longest - 0.05f);
        Assert.True(players.All(p => p.IsAlive));
        // The two steps look 0.05 s before and 0.05 s after the longest clip's end.
        w.World.StepSeconds(0.1f);
        Assert.Empty(Players(audio));
    }

    [Fact]
    public void A_sound_a_stalled_device_never_finishes_still_lets_its_player_go_some_seconds_after_its_length()
    {
        // The listening device's time stands still here: to it, every sound plays on for ever.
        var w = new PresentationWorld(audio: new ListeningAudioDevice());
        var audio = HudPieces.CreateAudioManager(w.World);
        audio.Play("attack_melee", 0.5f, 1);
        var player = Assert.Single(Players(audio));
        // The checks fall at 9 and 11 seconds after the start, so the player's forced end must lie
        // between them.
        w.World.StepSeconds(9f);
        Assert.True(player.IsAlive);
        w.World.StepSeconds(2f);
        Assert.False(player.IsAlive);
    }

    [Fact]
    public void A_sound_that_does_not_exist_is_named_in_a_warning_and_its_player_goes_at_once()
    {
        var w = new PresentationWorld();
        var audio = HudPieces.CreateAudioManager(w.World);
        audio.Play("no_such_sound", 0.5f, 1);
        // Both checks come straight after Play, without a step, so the warning and the removal
        // must happen inside that call.
        Assert.Contains("no_such_sound", w.Log.Warnings);
        Assert.Empty(Players(audio));
    }
}
