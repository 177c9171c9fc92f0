using System.Diagnostics;

namespace Rootline.Desktop.Tests;

/// <summary>Real X input through xdotool: pointer moves, button and key presses, window resizes.</summary>
public static class XDo
{
    /// <summary>Runs xdotool and answers its output; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Fail("xdotool is needed for the window tests (./test.sh installs it): " + e.Message);
            throw;
        }
        using (p)
        {
            string output = p.StandardOutput.ReadToEnd();
            string error = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(20_000)) { p.Kill(); Assert.Fail("xdotool hung: " + string.Join(" ", args)); }
            Assert.True(p.ExitCode == 0, $"xdotool {string.Join(" ", args)} failed: {error}");
            return output.Trim();
        }
    }

    /// <summary>The window of a process.</summary>
    public static string WindowOf(int pid)
    {
        var ids = Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(ids);
        return ids[^1].Trim();
    }

    /// <summary>A click held for a tenth of a second, so the game sees the press and the release in different frames.</summary>
    public static void Click(string window, float x, float y)
    {
        Run("mousemove", "--window", window, ((int)MathF.Round(x)).ToString(), ((int)MathF.Round(y)).ToString());
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(100);
        Run("mouseup", "1");
    }

    public static void Click(string window, System.Numerics.Vector2 at) => Click(window, at.X, at.Y);

    /// <summary>Plain clicks of <paramref name="button"/> (1 left, 3 right) as xdotool makes them: press and release at
    /// once, so both fall within one displayed frame.</summary>
    public static void QuickClick(string window, System.Numerics.Vector2 at, int button = 1, int repeat = 1)
    {
        Run("mousemove", "--window", window, ((int)MathF.Round(at.X)).ToString(), ((int)MathF.Round(at.Y)).ToString());
        Thread.Sleep(100);
        Run("click", "--repeat", repeat.ToString(), "--delay", "0", button.ToString());
    }

    /// <summary>A key held for a tenth of a second.</summary>
    public static void Key(string key)
    {
        Run("keydown", key);
        Thread.Sleep(100);
        Run("keyup", key);
    }
}
