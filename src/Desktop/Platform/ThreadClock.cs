using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>CPU time of the calling thread in milliseconds (where the system tells it; wall-clock time elsewhere),
/// for measuring a frame's own work apart from waits and other threads.</summary>
public static partial class ThreadClock
{
    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuClock, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>True when <see cref="Milliseconds"/> counts the thread's CPU time, not wall-clock time.</summary>
    public static bool IsCpuTime => Available;

    public static double Milliseconds()
    {
        if (Available && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}
