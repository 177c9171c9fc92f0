using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The game's own last words when the X server goes away under the window (it was stopped, the session ended, a
/// remote display dropped). The X library then ends the process from inside whatever window call noticed it; its own
/// message says nothing of the game. This puts the game's handler in its place: it says so in the log and on the
/// console, saves what is pending, and lets the X library end the process as before (exit code 1).
/// </summary>
public static unsafe class DisplayLoss
{
    /// <summary>The line the game writes.</summary>
    public const string Message = "rootline: the display went away (the X server closed its connection); the game ends";

    static GameLog? _log;
    static Action? _beforeEnd;

    /// <summary>Puts the handler in place (once the window is open); <paramref name="beforeEnd"/> runs after the line is
    /// written. Where there is no X library nothing changes.</summary>
    public static void Install(GameLog log, Action? beforeEnd)
    {
        _log = log;
        _beforeEnd = beforeEnd;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            XSetIOErrorHandler(&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library, no X display to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnLost(IntPtr display)
    {
        try
        {
            if (_log != null) _log.Warning(Message);
            else Console.Error.WriteLine(Message);
            _beforeEnd?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may escape into the X library; the process ends either way.
        }
        return 0;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
