namespace Rootline.Desktop.Tests;

/// <summary>The window tests share one X display and one pointer: they run one at a time, and need a display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";

    /// <summary>Fails (never skips) a window test when there is no display to open windows on; then moves the pointer
    /// out of the way, where the test before may have left it over a button of the window about to open.</summary>
    public static void RequireDisplay()
    {
        Assert.True(DisplayCheck.Problem() == null,
            "the window tests need an X display: run them through ./test.sh, which starts Xvfb (DISPLAY is not set)");
        XDo.ParkPointer();
    }
}
