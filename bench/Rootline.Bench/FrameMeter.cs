using System.Diagnostics;

namespace Rootline.Bench;

/// <summary>Adds up wall time, process CPU time and main-thread CPU time over blocks of frames.</summary>
public sealed class FrameMeter
{
    TimeSpan _wall, _cpu, _main;
    int _frames;

    /// <summary>Runs <paramref name="frames"/> frames and counts them.</summary>
    public void Run(int frames, Action frame)
    {
        var cpu0 = ProcessCpu();
        var main0 = MainThreadCpu();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        clock.Stop();
        _wall += clock.Elapsed;
        _cpu += ProcessCpu() - cpu0;
        _main += MainThreadCpu() - main0;
        _frames += frames;
    }

    /// <summary>What was counted so far.</summary>
    public Measurement Result => new(_frames / _wall.TotalSeconds, _wall.TotalMilliseconds / _frames,
        _cpu.TotalMilliseconds / _frames, _main.TotalMilliseconds / _frames);

    static TimeSpan ProcessCpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>CPU time of the thread the program started on (its id is the process id on Linux).</summary>
    static TimeSpan MainThreadCpu()
    {
        using var process = Process.GetCurrentProcess();
        foreach (ProcessThread t in process.Threads)
            if (t.Id == Environment.ProcessId) return t.TotalProcessorTime;
        return TimeSpan.Zero;
    }
}
