namespace Rootline.Bench;

/// <summary>
/// Frames a second and CPU milliseconds a frame: of the whole process (the software renderer's threads included)
/// and of the main thread alone (where the game and the drawing calls run).
/// </summary>
public readonly record struct Measurement(double FramesPerSecond, double WallMsPerFrame, double CpuMsPerFrame,
    double MainThreadCpuMsPerFrame)
{
    public override string ToString() =>
        $"{FramesPerSecond,7:F1} fps {WallMsPerFrame,7:F3} ms, CPU {CpuMsPerFrame,7:F2} ms (main thread {MainThreadCpuMsPerFrame,6:F2} ms)";
}
