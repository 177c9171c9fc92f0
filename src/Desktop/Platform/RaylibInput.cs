using System.Numerics;
using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>Reads the pointer, its button changes and the keys the game knows from the window, once a displayed
/// frame, after the window polled its events.</summary>
public static class RaylibInput
{
    static readonly Dictionary<KeyboardKey, Key> KeyMap = new()
    {
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter, [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.F1] = Key.F1, [KeyboardKey.F11] = Key.F11, [KeyboardKey.F12] = Key.F12, [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Backspace] = Key.Backspace, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down, [KeyboardKey.H] = Key.H, [KeyboardKey.S] = Key.S,
        [KeyboardKey.Q] = Key.Q, [KeyboardKey.M] = Key.M, [KeyboardKey.L] = Key.L,
    };

    /// <summary>The game's key for a window key code, or null for a key the game does not know.</summary>
    public static Key? GameKey(int code) => KeyMap.TryGetValue((KeyboardKey)code, out var key) ? key : null;

    /// <summary>The pointer now (window pixels, top-left origin) and whether the primary button is down; the edges
    /// since the last read are added to <paramref name="edges"/> in order.</summary>
    public static (Vector2 Position, bool PrimaryHeld) Read(List<InputEdge> edges)
    {
        var position = Raylib.GetMousePosition();
        if (InputCallbackHook.Installed)
        {
            // The hook heard the buttons and the keys in the order they happened (raylib's key queue, which holds
            // the same presses, is emptied by raylib itself at the next frame).
            InputCallbackHook.Drain(edges);
        }
        else
        {
            // Without the hook only the frame's end states are known: a click within one frame is lost, and keys
            // come after the frame's clicks.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) edges.Add(new InputEdge(InputEdgeKind.PrimaryDown, position));
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) edges.Add(new InputEdge(InputEdgeKind.PrimaryUp, position));
            if (Raylib.IsMouseButtonPressed(MouseButton.Right)) edges.Add(new InputEdge(InputEdgeKind.SecondaryDown, position));
            // The key queue keeps every press in order, a tap released within the frame too.
            for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
                if (GameKey(code) is { } key) edges.Add(new InputEdge(InputEdgeKind.KeyDown, position, key));
        }
        // Typed characters come in a queue of their own (what the keyboard layout makes of the keys).
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x110000 && (c < 0xD800 || c > 0xDFFF))
                edges.Add(new InputEdge(InputEdgeKind.Character, position, Text: char.ConvertFromUtf32(c)));
        return (position, Raylib.IsMouseButtonDown(MouseButton.Left));
    }
}
