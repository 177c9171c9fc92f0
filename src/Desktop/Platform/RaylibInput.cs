using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>Reads the pointer and the keys the game knows from the window, once a displayed frame.</summary>
public static class RaylibInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.F1, KeyboardKey.F1), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12), (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.H, KeyboardKey.H), (Key.S, KeyboardKey.S),
        (Key.Q, KeyboardKey.Q), (Key.M, KeyboardKey.M),
    };

    static readonly List<Key> Pressed = new();
    static readonly System.Text.StringBuilder Typed = new();

    /// <summary>The state since the window last polled its events (pointer in window pixels, top-left origin).</summary>
    public static InputSnapshot Read()
    {
        Pressed.Clear();
        foreach (var (key, rl) in KeyMap)
            if (Raylib.IsKeyPressed(rl)) Pressed.Add(key);
        Typed.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x110000 && (c < 0xD800 || c > 0xDFFF)) Typed.Append(char.ConvertFromUtf32(c));
        return new InputSnapshot
        {
            PointerPosition = Raylib.GetMousePosition(),
            PrimaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PrimaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            SecondaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Right),
            KeysPressed = Pressed.Count > 0 ? Pressed.ToArray() : null,
            TypedText = Typed.Length > 0 ? Typed.ToString() : null,
        };
    }
}
