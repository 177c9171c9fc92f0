using System.Diagnostics;
using Rootline.Desktop;

namespace Rootline.Bench;

/// <summary>Adds up wall time and processor time (the whole process's, the frame thread's, the software driver's
/// rasteriser threads') over blocks of frames.</summary>
public sealed class FrameMeter
{
    TimeSpan _wall;
    ProcessCpu.Times _cpu;
    int _frames;

    /// <summary>Runs <paramref name="frames"/> frames and counts them.</summary>
    public void Run(int frames, Action frame)
    {
        var before = ProcessCpu.Read();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        clock.Stop();
        var used = ProcessCpu.Read() - before;
        _wall += clock.Elapsed;
        _cpu = new ProcessCpu.Times(_cpu.WholeMs + used.WholeMs, _cpu.FrameThreadMs + used.FrameThreadMs,
            _cpu.RasteriserMs + used.RasteriserMs);
        _frames += frames;
    }

    /// <summary>What was counted so far.</summary>
    public Measurement Result => new(_frames / _wall.TotalSeconds, _wall.TotalMilliseconds / _frames,
        _cpu.WholeMs / _frames, _cpu.FrameThreadMs / _frames, _cpu.RasteriserMs / _frames);
}
