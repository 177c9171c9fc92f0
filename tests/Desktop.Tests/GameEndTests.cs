using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rootline.Desktop.Tests;

/// <summary>How the window ends when the system ends it: a signal from the session ends the game in order, with a
/// settings change made a moment before saved; a display that goes away leaves the game's own last line.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameEndTests
{
    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public void A_signal_ends_the_game_in_order_and_a_change_made_just_before_is_saved(string name, int signal)
    {
        WindowCollection.RequireDisplay();
        using var config = new TempFolder("rootline-config-");
        using var p = RootlineProcess.Start(new[] { "--no-audio", "--size", "1280x720", "--frames", "20000" },
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config.Path });
        p.WaitForLine("First frame drawn");
        XDo.Key("m");
        p.WaitForLine("Sound muted");
        // Sent at once: the change waits 0.4 s before it is written.
        Assert.Equal(0, kill(p.Id, signal));

        Assert.True(p.WaitForExit() == 0, p.Output);
        Assert.Contains(p.Lines, l => l.Contains(name + " received"));
        Assert.Contains("\"muted\": true", File.ReadAllText(Path.Combine(config.Path, "rootline", "settings.json")));
    }

    [Fact]
    public void A_display_that_goes_away_leaves_the_games_own_last_line_and_exit_code_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A display of this test's own, to take away under the window.
        int number = 150 + Random.Shared.Next(800);
        using var home = new TempFolder("rootline-home-");
        using var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(100);
            Assert.True(File.Exists(socket), "Xvfb did not start");
            using var p = RootlineProcess.Start(new[] { "--no-audio", "--size", "1280x720", "--frames", "20000" },
                new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["XDG_CONFIG_HOME"] = home.Path, ["XDG_DATA_HOME"] = home.Path });
            p.WaitForLine("First frame drawn");
            server.Kill();

            Assert.Equal(1, p.WaitForExit());
            Assert.Contains(p.Lines, l => l.Contains(DisplayLoss.Message));
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(10_000);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
