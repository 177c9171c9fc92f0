using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Hears every mouse button change and key press the window system reports, in the order they happen. Raylib keeps
/// only each button's state at the end of a displayed frame, so a click whose press and release arrive within one
/// frame (a quick click, a touchpad tap) is lost there, and its queue of keys says nothing of when a key came between
/// two clicks (Esc pressed just before a click that opens a window must not close that window). Raylib does not hand
/// out its window library's callbacks, so this finds the button callback in the window's record (a block of callback
/// addresses with a shape no other part of the record has), puts its own there and in the key slot of the same
/// block, and passes every change on to raylib's. When the block is not found nothing is changed and the frame-end
/// states are used as before.
/// </summary>
public static unsafe class InputCallbackHook
{
    // The window record's callbacks, in the window library's order, from the position callback on.
    const int SizeSlot = 1, CloseSlot = 2, RefreshSlot = 3, FocusSlot = 4, IconifySlot = 5, ButtonSlot = 9,
        KeySlot = 13, CharacterSlot = 14, CharModsSlot = 15, BlockLength = 17;
    const int SearchWords = 192;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _raylibKeyCallback;
    static readonly List<InputEdge> Edges = new();

    /// <summary>True once the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in place on the open window; answers whether it could.</summary>
    public static bool Install(GameLog log)
    {
        if (Installed) return true;
        var window = (nint*)Raylib.GetWindowHandle();
        int slot = window != null && CodeRange(out nint low, out nint high)
            ? FindButtonSlot(new ReadOnlySpan<nint>(window, SearchWords), low, high)
            : -1;
        if (slot < 0)
        {
            log.Warning("Input: quick clicks may be missed (the window's button callback could not be found)");
            return false;
        }
        _raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)window[slot];
        window[slot] = (nint)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
        int keySlot = slot + KeySlot - ButtonSlot;
        _raylibKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)window[keySlot];
        window[keySlot] = (nint)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey;
        Installed = true;
        return true;
    }

    /// <summary>Forgets the hook when the window closes (its record goes with it); a new window needs a new one.</summary>
    public static void Forget()
    {
        Installed = false;
        Edges.Clear();
    }

    /// <summary>Moves the changes heard since the last call onto <paramref name="into"/>: button changes and presses
    /// of the keys the game knows, in order.</summary>
    public static void Drain(List<InputEdge> into)
    {
        into.AddRange(Edges);
        Edges.Clear();
    }

    /// <summary>
    /// The index of the button callback within <paramref name="words"/>, or -1: the first place where a block of
    /// callbacks has raylib's handlers (addresses within [<paramref name="low"/>, <paramref name="high"/>]) in the
    /// slots raylib fills and nothing in the close, refresh and character-with-modifiers slots it leaves empty.
    /// </summary>
    public static int FindButtonSlot(ReadOnlySpan<nint> words, nint low, nint high)
    {
        bool Code(nint v) => v >= low && v <= high;
        for (int start = 0; start + BlockLength <= words.Length; start++)
        {
            var b = words.Slice(start, BlockLength);
            if (b[CloseSlot] != 0 || b[RefreshSlot] != 0 || b[CharModsSlot] != 0) continue;
            if (!Code(b[SizeSlot]) || !Code(b[FocusSlot]) || !Code(b[IconifySlot])) continue;
            bool input = true;
            for (int i = ButtonSlot; i <= CharacterSlot; i++) input &= Code(b[i]);
            if (input) return start + ButtonSlot;
        }
        return -1;
    }

    // Raylib's own handlers lie among its exported functions: the span of a few of them, widened a little.
    static bool CodeRange(out nint low, out nint high)
    {
        low = high = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        nint lo = nint.MaxValue, hi = 0;
        foreach (var name in new[] { "InitWindow", "PollInputEvents", "IsMouseButtonPressed", "GetKeyPressed", "SetWindowSize", "BeginDrawing" })
        {
            if (!NativeLibrary.TryGetExport(lib, name, out var address)) return false;
            lo = Math.Min(lo, address);
            hi = Math.Max(hi, address);
        }
        const int Margin = 1 << 20;
        low = lo - Margin;
        high = hi + Margin;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            // Buttons: 0 left, 1 right; actions: 1 down, 0 up.
            InputEdgeKind? kind = (button, action) switch
            {
                (0, 1) => InputEdgeKind.PrimaryDown,
                (0, 0) => InputEdgeKind.PrimaryUp,
                (1, 1) => InputEdgeKind.SecondaryDown,
                _ => null,
            };
            if (kind is { } k) Edges.Add(new InputEdge(k, Raylib.GetMousePosition()));
        }
        catch
        {
            // Nothing may escape into the native caller; a lost edge is the worst outcome.
        }
        _raylibCallback(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        try
        {
            // Actions: 1 pressed (held keys repeat with 2, which the game does not take as presses).
            if (action == 1 && RaylibInput.GameKey(key) is { } k) Edges.Add(new InputEdge(InputEdgeKind.KeyDown, Raylib.GetMousePosition(), k));
        }
        catch
        {
            // Nothing may escape into the native caller; a lost edge is the worst outcome.
        }
        _raylibKeyCallback(window, key, scancode, action, mods);
    }
}
