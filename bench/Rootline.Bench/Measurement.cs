namespace Rootline.Bench;

/// <summary>
/// Frames a second and processor milliseconds a frame: of the whole process (every thread, as the system counts the
/// process), of the frame thread alone (where the game and the drawing calls run) and of the software driver's
/// rasteriser threads (which draw what the frame thread handed over).
/// </summary>
public readonly record struct Measurement(double FramesPerSecond, double WallMsPerFrame, double CpuMsPerFrame,
    double MainThreadCpuMsPerFrame, double RasteriserCpuMsPerFrame)
{
    public override string ToString() =>
        $"{FramesPerSecond,7:F1} fps {WallMsPerFrame,7:F3} ms, CPU whole process {CpuMsPerFrame,7:F2} ms " +
        $"(frame thread {MainThreadCpuMsPerFrame,6:F2}, rasteriser threads {RasteriserCpuMsPerFrame,6:F2})";
}
