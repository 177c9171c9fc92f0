/*
 * Holds a sound player's settings, read from JSON by Read, and applies them in Build to a new
 * AudioSource on the root object. Read checks the ranges; Build copies the fields as they stand.
 */
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>The sound player template (prefab/AudioPlayer.json): an audio source with its settings and an AudioPlayer.</summary>
public sealed class AudioPlayerTemplate : Template
{
    public AudioPlayerTemplate(string name) : base(name) { }

    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;

    protected override void Build(SceneObject root)
    {
        // Added first, because the AudioPlayer below is handed this source.
        var source = root.AddComponent<AudioSource>(s => { s.Volume = Volume; s.Pitch = Pitch; s.Loop = Loop; });
        root.AddComponent<AudioPlayer>(p => p.audioSource = source);
    }

    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("volume", "pitch", "loop");
        // Drops the folder prefix by length: "prefab/AudioPlayer" gives the name "AudioPlayer".
        var t = new AudioPlayerTemplate(path["prefab/".Length..])
        {
            Volume = node.Float("volume", 1f),
            Pitch = node.Float("pitch", 1f),
            Loop = node.Bool("loop", false),
        };
        if (t.Volume is < 0 or > 1) throw node.Error("volume", "must be from 0 to 1");
        if (t.Pitch <= 0) throw node.Error("pitch", "must be above 0");
        return t;
    }
}
