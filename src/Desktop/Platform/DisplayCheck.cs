using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the whole process when its display is not
/// there (no server behind DISPLAY, a name that is no display, or a Wayland session without X), so the X server is
/// asked first, the way the library will ask it.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The reason no window can open, or null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                return "only a Wayland display is set (WAYLAND_DISPLAY) and the window needs X11; " +
                       "start rootline with DISPLAY set to the session's XWayland display";
            return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
                   "start rootline from a desktop session, or under xvfb-run for tests";
        }
        return Answers(display) switch
        {
            true => null,
            false => $"the display DISPLAY={display} does not answer (no X server there, or no right to use it); " +
                     "start rootline from a desktop session, or set DISPLAY to a running X server",
            null => "the X11 library (libX11.so.6) could not be loaded; install it to open a window",
        };
    }

    // The connection that answered stays open for the program's life: an X server whose last client leaves resets
    // itself, and a window opened in that moment fails (the window library then crashes after all).
    static IntPtr _connection;
    static string? _connected;

    // True when an X connection opens; null when the X library itself is not there.
    static bool? Answers(string display)
    {
        if (_connected == display) return true;
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (connection == IntPtr.Zero) return false;
        if (_connection == IntPtr.Zero)
        {
            _connection = connection;
            _connected = display;
        }
        return true;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
