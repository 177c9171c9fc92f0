using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Tells the frame loop which frames it must draw. A frame that would draw exactly the picture the window shows is
/// left undrawn once that picture has stood still for <see cref="StillFramesBeforeRest"/> frames (the text outlines and
/// the interface atlas settle well within them), yet drawn again every <see cref="RedrawSeconds"/> all the same, so a
/// window that was covered and uncovered gets its picture back. Anything that changes what is shown (a hover, the
/// caret, an animation, a new window size, the window gaining or losing focus) is drawn in the frame it happens.
/// </summary>
public sealed class RestingFrames
{
    public const int StillFramesBeforeRest = 60;
    public const double RedrawSeconds = 0.5;

    readonly DrawnFrame _shown = new();
    int _stillFrames;
    double _lastDrawnAt;
    bool _focused;

    /// <summary>Whether the frame about to be drawn at <paramref name="now"/> (seconds) must be drawn.</summary>
    public bool MustDraw(DrawList frame, Vector2 screen, bool focused, double now)
    {
        if (focused != _focused)
        {
            _focused = focused;
            _shown.Forget();
        }
        if (!_shown.Matches(frame, screen))
        {
            _shown.Keep(frame, screen);
            _stillFrames = 0;
        }
        else if (++_stillFrames >= StillFramesBeforeRest && now - _lastDrawnAt < RedrawSeconds) return false;
        _lastDrawnAt = now;
        return true;
    }
}
