namespace Rootline.Engine;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    F1,
    F11,
    F12,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    H,
    S,
    Q,
    M,
    L,
}
