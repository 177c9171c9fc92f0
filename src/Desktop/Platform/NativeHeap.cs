using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>
/// Tunes the C library's memory allocator for the window on Linux. The graphics driver keeps every texture in the
/// program's own memory (with a software renderer) and starts a drawing thread a processor; left alone, the
/// allocator gives each thread a region of its own; a few regions keep the peak lower. The threshold above which a
/// block is mapped on its own is left to adapt: fixed low, the driver's large buffers of every frame were mapped,
/// faulted in and unmapped again each time, and drawing a frame took about twice as long. Elsewhere, or without
/// that allocator, nothing changes.
/// </summary>
public static partial class NativeHeap
{
    const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
