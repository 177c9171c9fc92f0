using System.Runtime.InteropServices;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Files a user or a modder may leave where the game reads: a FIFO, a file handed to another user.</summary>
static class OddFile
{
    /// <summary>Makes a FIFO at <paramref name="path"/>; false where the system has none.</summary>
    public static bool MakeFifo(string path) => OperatingSystem.IsLinux() && mkfifo(path, 0b110_000_000) == 0;

    /// <summary>Hands <paramref name="path"/> to the user "nobody"; false where this process may not (not root).</summary>
    public static bool GiveAway(string path) => OperatingSystem.IsLinux() && chown(path, 65534, 65534) == 0;

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    static extern int chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint owner, uint group);
}
