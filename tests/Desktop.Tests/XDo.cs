using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Rootline.Desktop.Tests;

/// <summary>
/// Real X input through xdotool: pointer moves, button and key presses, window resizes. Each gesture is one xdotool
/// process ending in a round trip to the server, so it has reached the server whole before the call returns: a busy
/// server may otherwise handle the requests of two xdotool processes out of order (a press landing after the moves
/// sent after it, a key released before it was pressed).
/// </summary>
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

    /// <summary>Sends a chain of xdotool commands as one process and waits until the server has handled all of them
    /// (the closing pointer query is answered only after every request before it).</summary>
    public static void Send(params string[] chain) => Run([.. chain, "getmouselocation"]);

    /// <summary>The window of a process.</summary>
    public static string WindowOf(int pid)
    {
        var ids = Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(ids);
        return ids[^1].Trim();
    }

    /// <summary>The chain that moves the pointer to a point of <paramref name="window"/>.</summary>
    public static string[] MoveTo(string window, Vector2 at) =>
        ["mousemove", "--window", window, Coordinate(at.X), Coordinate(at.Y)];

    static string Coordinate(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>A click held for a tenth of a second, so the game sees the press and the release in different frames.</summary>
    public static void Click(string window, float x, float y) => Click(window, new Vector2(x, y));

    public static void Click(string window, Vector2 at) =>
        Send([.. MoveTo(window, at), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1"]);

    /// <summary>Plain clicks of <paramref name="button"/> (1 left, 3 right) as xdotool makes them: press and release at
    /// once, so both fall within one displayed frame.</summary>
    public static void QuickClick(string window, Vector2 at, int button = 1, int repeat = 1) =>
        Send([.. MoveTo(window, at), "sleep", "0.1", "click", "--repeat", repeat.ToString(CultureInfo.InvariantCulture),
            "--delay", "0", button.ToString(CultureInfo.InvariantCulture)]);

    /// <summary>Presses the primary button at <paramref name="from"/>, moves through <paramref name="through"/> and
    /// lets go at the last point: the press and every move reach the server in this order, however busy it is.</summary>
    public static void Drag(string window, Vector2 from, params Vector2[] through)
    {
        var chain = new List<string>(MoveTo(window, from)) { "sleep", "0.1", "mousedown", "1" };
        foreach (var point in through) chain.AddRange([.. MoveTo(window, point), "sleep", "0.06"]);
        chain.AddRange(["mouseup", "1"]);
        Send([.. chain]);
    }

    /// <summary>A key held for a tenth of a second.</summary>
    public static void Key(string key) => Send("keydown", key, "sleep", "0.1", "keyup", key);

    /// <summary>A key pressed and released at once, within one displayed frame.</summary>
    public static void Tap(string key) => Send("key", key);

    /// <summary>Moves the pointer to the screen's bottom-right corner, off any window a test opens at its size, so a
    /// new window never starts under a pointer the test before left over one of its buttons.</summary>
    public static void ParkPointer() => Send("mousemove", "9999", "9999");
}
