using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>
/// The process's processor time as the system counts it for the process itself: the whole process (every thread, and
/// those that have ended), the frame thread (the one asking) and the software OpenGL driver's rasteriser threads,
/// which draw a frame after the frame thread has handed it over and so never show in the frame thread's time.
/// </summary>
public static partial class ProcessCpu
{
    /// <summary>Milliseconds of processor time so far.</summary>
    public readonly record struct Times(double WholeMs, double FrameThreadMs, double RasteriserMs)
    {
        /// <summary>The runtime's own threads, the audio, the win-chance plays and threads that have ended.</summary>
        public double OtherMs => WholeMs - FrameThreadMs - RasteriserMs;

        public static Times operator -(Times a, Times b) =>
            new(a.WholeMs - b.WholeMs, a.FrameThreadMs - b.FrameThreadMs, a.RasteriserMs - b.RasteriserMs);
    }

    /// <summary>Mesa's llvmpipe names its rasteriser threads "llvmpipe-0", "llvmpipe-1", ...</summary>
    public const string RasteriserThreadName = "llvmpipe-";

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        // The rest of struct rusage: fourteen counters this class does not read.
        public long C0, C1, C2, C3, C4, C5, C6, C7, C8, C9, C10, C11, C12, C13;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SystemSetting(int name);

    const int UsageSelf = 0, ClockTicksSetting = 2; // RUSAGE_SELF, _SC_CLK_TCK on Linux

    static readonly double MsATick = OperatingSystem.IsLinux() ? 1000.0 / Math.Max(1, SystemSetting(ClockTicksSetting)) : 0;

    /// <summary>The times so far; call it on the frame thread.</summary>
    public static Times Read()
    {
        double frame = ThreadClock.IsCpuTime ? ThreadClock.Milliseconds() : 0;
        if (!OperatingSystem.IsLinux() || GetUsage(UsageSelf, out var u) != 0)
        {
            using var process = Process.GetCurrentProcess();
            return new Times(process.TotalProcessorTime.TotalMilliseconds, frame, 0);
        }
        double whole = (u.UserSeconds + u.SystemSeconds) * 1e3 + (u.UserMicroseconds + u.SystemMicroseconds) / 1e3;
        return new Times(whole, frame, RasteriserMs());
    }

    // The driver's threads from /proc/self/task/*/stat: their name, then after it user and system time in clock ticks.
    static double RasteriserMs()
    {
        long ticks = 0;
        string[] tasks;
        try { tasks = Directory.GetDirectories("/proc/self/task"); }
        catch (IOException) { return 0; }
        foreach (var task in tasks)
        {
            string stat;
            try { stat = File.ReadAllText(Path.Combine(task, "stat")); }
            catch (IOException) { continue; } // the thread ended meanwhile
            int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
            if (open < 0 || close < open || string.CompareOrdinal(stat, open + 1, RasteriserThreadName, 0, RasteriserThreadName.Length) != 0) continue;
            // After the name: state (3rd field) ... utime (14th) and stime (15th).
            var fields = stat[(close + 2)..].Split(' ');
            if (fields.Length > 12 && long.TryParse(fields[11], NumberStyles.Integer, CultureInfo.InvariantCulture, out long user)
                && long.TryParse(fields[12], NumberStyles.Integer, CultureInfo.InvariantCulture, out long system))
                ticks += user + system;
        }
        return ticks * MsATick;
    }
}
