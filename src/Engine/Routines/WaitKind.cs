namespace Rootline.Engine;

/// <summary>What a routine waits for between two steps.</summary>
public enum WaitKind
{
    /// <summary>Seconds of game time.</summary>
    Seconds,
    /// <summary>The next frame.</summary>
    NextFrame,
    /// <summary>The end of the current frame, after drawing.</summary>
    EndOfFrame,
}
