using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>
/// Tunes the C library's memory allocator for the window on Linux. The graphics driver keeps every texture in the
/// program's own memory (with a software renderer) and starts a drawing thread a processor; left alone, the
/// allocator gives each thread a region of its own; a few regions keep the peak lower. The threshold above which a
/// block is mapped on its own is left to adapt: fixed low, the driver's large buffers of every frame were mapped,
/// faulted in and unmapped again each time, and drawing a frame took about twice as long. Elsewhere, or without
/// that allocator, nothing changes.
/// The allocator gives freed memory back to the system only from the top of its heap; a texture let go in the middle
/// (the menu's background, a picture copied into an array texture) stays the program's until <see cref="Trim"/>.
/// </summary>
public static partial class NativeHeap
{
    const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Hands the free pages inside the heap back to the system (about a millisecond; after letting go of
    /// textures, not every frame).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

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
