namespace Rootline.Engine;

/// <summary>Something shown in a world's place for a while (a replay in a world of its own): while a world has a
/// guest, stepping the world steps the guest instead, and the world itself stands still.</summary>
public interface IWorldGuest
{
    /// <summary>One frame of the guest. Answers false when the guest is done: the world then steps itself again.</summary>
    bool Step();
}
