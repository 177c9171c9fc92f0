using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>
/// Tunes the C library's memory allocator for the window on Linux. The graphics driver keeps every texture in the
/// program's own memory (with a software renderer) and starts a drawing thread a processor; left alone, the
/// allocator gives each thread a region of its own and, after a large block is freed, keeps later ones of that size
/// in its heap, where freeing them no longer gives the memory back. A few regions and large blocks always mapped on
/// their own keep the peak about five megabytes lower. Elsewhere, or without that allocator, nothing changes.
/// </summary>
public static partial class NativeHeap
{
    const int ArenaMax = -8, MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            // Set once, the threshold no longer grows with freed blocks.
            MallOpt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
