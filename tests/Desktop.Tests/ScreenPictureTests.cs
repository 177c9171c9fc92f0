namespace Rootline.Desktop.Tests;

/// <summary>The menu's background takes megabytes of the window's memory: once a run has left the menu it is let go,
/// to be read again whenever a screen shows it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenPictureTests
{
    [Fact]
    public void The_menu_background_is_let_go_once_the_run_has_left_the_menu()
    {
        WindowCollection.RequireDisplay();
        using var p = RootlineProcess.Start(new[] { "--seed", "1", "--autoplay", "--no-audio", "--size", "640x360", "--frames", "4000" });
        // Generous waits: the machine may be busy with other tests.
        p.WaitForLine("First frame drawn", seconds: 120);
        int menu = p.Lines.Count;
        p.WaitForLine("Place Start", menu, seconds: 120);
        // Not while the menu shows: only after the placement began.
        Assert.DoesNotContain(p.Lines.Take(p.Lines.ToList().FindIndex(l => l.Contains("Place Start", StringComparison.Ordinal))),
            l => l.Contains(TextureCache.LetGoLine, StringComparison.Ordinal));
        p.WaitForLine(TextureCache.LetGoLine + "sprites/menu_bg.png", menu, seconds: 120);
    }
}
