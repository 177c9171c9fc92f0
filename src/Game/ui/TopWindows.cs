using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// The windows open over the board, newest last. A window registers when it opens, with the action that closes it,
/// and Esc closes the newest one still open; with none open Esc does nothing. A window that closed by its own button
/// without saying so is skipped, so a forgotten call never leaves Esc closing nothing.
/// </summary>
public sealed class TopWindows : Component
{
    readonly List<(SceneObject Window, Action Close)> _open = new();

    /// <summary>The world's window list; made on first use, on an object of its own that goes with the scene.</summary>
    public static TopWindows Of(GameWorld world) =>
        world.FindComponent<TopWindows>() ?? world.CreateObject("TopWindows").AddComponent<TopWindows>();

    /// <summary>The open windows, oldest first.</summary>
    public IEnumerable<SceneObject> Open
    {
        get
        {
            Prune();
            return _open.Select(e => e.Window).ToArray();
        }
    }

    /// <summary>Registers <paramref name="window"/> as the newest open one; opening it again moves it to the top.</summary>
    public void Opened(SceneObject window, Action close)
    {
        Remove(window);
        _open.Add((window, close));
        World.Log.Info(OpenedLine + window.Name);
    }

    /// <summary>Takes <paramref name="window"/> off the list (its own close button calls this).</summary>
    public void Closed(SceneObject window)
    {
        if (Remove(window) > 0) World.Log.Info(ClosedLine + window.Name);
    }

    /// <summary>The log lines of a window opening and closing, followed by its name.</summary>
    public const string OpenedLine = "Window opened: ", ClosedLine = "Window closed: ";

    /// <summary>Closes the newest open window; answers false when none was open.</summary>
    public bool CloseTopmost()
    {
        Prune();
        if (_open.Count == 0) return false;
        var (window, close) = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        World.Log.Info(ClosedLine + window.Name);
        close();
        return true;
    }

    protected override void OnFrame()
    {
        if (World.Input.KeyPressed(Key.Escape)) CloseTopmost();
    }

    int Remove(SceneObject window) => _open.RemoveAll(e => e.Window == window);

    // A window destroyed or hidden behind the list's back is no longer open.
    void Prune() => _open.RemoveAll(e => !e.Window.IsAlive || !e.Window.ActiveInHierarchy);
}
