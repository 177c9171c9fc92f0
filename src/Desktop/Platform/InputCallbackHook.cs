using System.Reflection;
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
/// out its window library's callbacks, so this finds the window library's own callback setters by name in raylib's
/// symbol table (the library is built in, not exported), sets its handlers through them and passes every change on
/// to the handlers raylib had set, which the setters answer. It is put in place only where that was checked: on
/// Linux under X11, with the Raylib-cs release named in <see cref="PinnedRaylibCs"/>. Elsewhere nothing is changed
/// and the frame-end states are used as before.
///
/// Upgrading Raylib-cs: the window test that requires the hook (InputCallbackHookTests) fails while
/// <see cref="PinnedRaylibCs"/> names another release than RaylibCsVersion. Check that the new library still keeps
/// its symbol table (`nm libraylib.so | grep glfwSetMouseButtonCallback`), that raylib still sets its button and key
/// handlers on the window itself, that the window library's setters still take (window, handler) and answer the
/// handler before, and that the quick-click window tests pass; then change the pinned release.
/// </summary>
public static unsafe class InputCallbackHook
{
    /// <summary>The Raylib-cs release the hook was checked against; the build records the release it used
    /// (RaylibCsVersion in Directory.Packages.props).</summary>
    public const string PinnedRaylibCs = "7.0.2";

    /// <summary>The log line written once the hook is in place.</summary>
    public const string InstalledLine = "Input: every click and key press is heard as it happens";

    // The window library's answer to which window system it runs on (GLFW_PLATFORM_X11).
    const int X11 = 0x00060004;

    // Raylib's exported functions that place the library in memory, and the window library's functions it keeps.
    const string Anchor = "InitWindow", Check = "PollInputEvents", GetPlatform = "glfwGetPlatform",
        CurrentContext = "glfwGetCurrentContext", SetButtonCallback = "glfwSetMouseButtonCallback", SetKeyCallback = "glfwSetKeyCallback";

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _raylibKeyCallback;
    static readonly List<InputEdge> Edges = new();

    /// <summary>True once the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in place on the open window; answers whether it could. Where it cannot, one warning
    /// says why.</summary>
    public static bool Install(GameLog log)
    {
        if (Installed) return true;
        string? problem;
        try
        {
            problem = TryInstall();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = "the window library could not be read: " + e.Message;
        }
        if (problem != null)
        {
            log.Warning("Input: quick clicks may be missed (" + problem + ")");
            return false;
        }
        log.Info(InstalledLine);
        return true;
    }

    // Answers why the hook cannot go in, or null once it is in.
    static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "the input hook is made for Linux";
        string? version = typeof(InputCallbackHook).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "RaylibCsVersion")?.Value;
        if (version != PinnedRaylibCs) return $"Raylib-cs {version} is not {PinnedRaylibCs}, the release the input hook was checked against";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, Anchor, out var anchor) || !NativeLibrary.TryGetExport(lib, Check, out var check))
            return "raylib's library was not found";
        if (LibraryFile(anchor) is not { } path) return "raylib's library file was not found";
        var names = new[] { Anchor, Check, GetPlatform, CurrentContext, SetButtonCallback, SetKeyCallback };
        var symbols = ElfSymbols.Find(path, names);
        if (symbols.Count < names.Length) return "raylib's library does not list the window library's functions";
        // Where the library lies: its exports must agree with its symbol table, or the table is not this library's.
        nint loadedAt = anchor - (nint)symbols[Anchor];
        if (loadedAt + (nint)symbols[Check] != check) return "raylib's symbol table does not match the library in memory";
        nint At(string name) => loadedAt + (nint)symbols[name];

        if (((delegate* unmanaged[Cdecl]<int>)At(GetPlatform))() != X11) return "the window system is not X11";
        var window = ((delegate* unmanaged[Cdecl]<IntPtr>)At(CurrentContext))();
        if (window == IntPtr.Zero || window != (IntPtr)Raylib.GetWindowHandle()) return "the window is not the window library's current one";

        var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At(SetButtonCallback);
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At(SetKeyCallback);
        var button = setButton(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        var key = setKey(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
        if (button == IntPtr.Zero || key == IntPtr.Zero)
        {
            // Raylib set no handler of its own to pass the changes on to: put back what was there.
            setButton(window, button);
            setKey(window, key);
            return "raylib set no button or key handler";
        }
        _raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)button;
        _raylibKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)key;
        Installed = true;
        return null;
    }

    // The file a loaded library was mapped from, found by an address inside it.
    static string? LibraryFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end permissions offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length == 2 && ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out ulong start)
                && ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out ulong end)
                && (ulong)address >= start && (ulong)address < end)
                return fields[5].Trim() is { Length: > 0 } path && path[0] == '/' ? path : null;
        }
        return null;
    }

    /// <summary>Forgets the hook when the window closes (the window library's callbacks go with it); a new window
    /// needs a new one.</summary>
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
