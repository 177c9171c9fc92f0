using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>For the crash tests (--crash-test): throws inside a frame once the game has run a moment.</summary>
public sealed class CrashTestTrigger : Component
{
    public const int AfterFrames = 30;
    int _frames;

    protected override void OnFrame()
    {
        if (++_frames >= AfterFrames) throw new InvalidOperationException("crash test: an error thrown inside a frame");
    }
}
