using System.Numerics;

namespace Rootline.Autoplay;

/// <summary>
/// The pointer the automatic player works with, the same one a person moves: a position in screen pixels (top-left
/// origin) and the two buttons. A press or release takes effect in the next frame the host reads.
/// </summary>
public interface IPointerDriver
{
    /// <summary>Where the pointer is, in screen pixels.</summary>
    Vector2 PointerPosition { get; set; }

    /// <summary>The primary button goes down.</summary>
    void PressPrimary();

    /// <summary>The primary button goes up.</summary>
    void ReleasePrimary();

    /// <summary>The secondary button is clicked.</summary>
    void ClickSecondary();

    /// <summary>The automatic player is done for good: a pointer that stood in for the person's mouse gives it
    /// back, so the person can click what the end of the run shows.</summary>
    void HandBack() { }
}
