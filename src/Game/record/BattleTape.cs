using Rootline.Engine;
using Rootline.Predict;

namespace Rootline.Record;

/// <summary>
/// What it takes to play a battle again exactly: the copy of the board as placement left it (the rules' random
/// stream where it stood included), and how every frame from there to the battle's end stepped (its time scale, and whether
/// the game stood paused), so the replay's waits and draws fall exactly where the battle's did.
/// </summary>
public sealed class BattleTape
{
    /// <summary>The board as placement left it, with the rules' random stream where it stood.</summary>
    public required BattleSnapshot Start { get; init; }
    public int Level { get; init; }
    public bool HeroMode { get; init; }

    /// <summary>The record the battle made, to compare a replay with and to name it.</summary>
    public BattleHistory? Original { get; internal set; }

    readonly List<(float Scale, bool Paused, int Count)> _frames = new();

    /// <summary>The battle's frames, as runs of frames that stepped alike.</summary>
    public IReadOnlyList<(float Scale, bool Paused, int Count)> Frames => _frames;

    /// <summary>How many frames the battle took.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True once the battle has ended and every frame up to its end is on the tape.</summary>
    public bool Complete { get; internal set; }

    internal void Add(float scale, bool paused)
    {
        FrameCount++;
        if (_frames.Count > 0 && _frames[^1] is var last && last.Scale.Equals(scale) && last.Paused == paused)
            _frames[^1] = last with { Count = last.Count + 1 };
        else _frames.Add((scale, paused, 1));
    }

    /// <summary>The frame at <paramref name="index"/> (0 the first after the battle began).</summary>
    public (float Scale, bool Paused) FrameAt(int index)
    {
        foreach (var (scale, paused, count) in _frames)
        {
            if (index < count) return (scale, paused);
            index -= count;
        }
        throw new ArgumentOutOfRangeException(nameof(index), "the tape holds no such frame");
    }
}
