using System.Numerics;
using Rootline.Autoplay;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The pointer the automatic player moves in the window (<c>--autoplay</c>): it takes the place of the mouse, so
/// the game sees exactly the presses and moves a person's hand would make. Keys still come from the keyboard. Once
/// the automatic player is done it hands the mouse back.
/// </summary>
public sealed class ScriptedPointer : IPointerDriver
{
    bool _press, _release, _secondary, _held, _handedBack;

    public Vector2 PointerPosition { get; set; }

    public void PressPrimary() => _press = true;

    public void ReleasePrimary() => _release = true;

    public void ClickSecondary() => _secondary = true;

    public void HandBack() => _handedBack = true;

    /// <summary>The frame's input with the pointer replaced by this one's, or as the devices gave it once handed
    /// back.</summary>
    public InputSnapshot Apply(InputSnapshot fromDevices)
    {
        if (_handedBack) return fromDevices;
        if (_press) _held = true;
        var snap = fromDevices;
        snap.PointerPosition = PointerPosition;
        snap.PrimaryPressed = _press;
        snap.PrimaryReleased = _release;
        snap.PrimaryHeld = _held;
        snap.SecondaryPressed = _secondary;
        if (_release) _held = false;
        _press = _release = _secondary = false;
        return snap;
    }
}
