namespace Rootline.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the whole process when asked for a window without a
/// display, so this is asked first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The reason no window can open, or null when a display is there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
               "start rootline from a desktop session, or under xvfb-run for tests";
    }
}
