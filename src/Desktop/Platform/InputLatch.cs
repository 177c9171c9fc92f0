using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Holds the input read from the window between game steps. The window is read once a displayed frame, but a frame
/// may run no game step or several: a press must reach the game exactly once, so edges (pressed, released, keys)
/// wait here until the next step takes them, while position and held state are always the latest.
/// </summary>
public sealed class InputLatch
{
    readonly List<Key> _keys = new();
    readonly System.Text.StringBuilder _typed = new();
    InputSnapshot _latest;
    bool _pressed, _released, _secondary;

    /// <summary>Adds what the window reported for one displayed frame.</summary>
    public void Add(in InputSnapshot read)
    {
        _latest = read;
        _pressed |= read.PrimaryPressed;
        _released |= read.PrimaryReleased;
        _secondary |= read.SecondaryPressed;
        if (read.KeysPressed != null)
            foreach (var k in read.KeysPressed)
                if (!_keys.Contains(k)) _keys.Add(k);
        _typed.Append(read.TypedText);
    }

    /// <summary>The input of one game step: latest position and held state, and every edge not yet taken.</summary>
    public InputSnapshot Take()
    {
        var snap = new InputSnapshot
        {
            PointerPosition = _latest.PointerPosition,
            PrimaryHeld = _latest.PrimaryHeld,
            PrimaryPressed = _pressed,
            PrimaryReleased = _released,
            SecondaryPressed = _secondary,
            KeysPressed = _keys.Count > 0 ? _keys.ToArray() : null,
            TypedText = _typed.Length > 0 ? _typed.ToString() : null,
        };
        _pressed = _released = _secondary = false;
        _keys.Clear();
        _typed.Clear();
        return snap;
    }
}
