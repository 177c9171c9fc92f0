using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// A plain screen of text on the open window, in place of the game: a title, the message, and how to leave. It is
/// its own small world, so whatever broke in the game's world cannot break it too. It stays until Esc or the
/// window's close button (or the frame limit a test sets).
/// </summary>
public static class MessageScreen
{
    public const string SceneName = "Message";

    /// <summary>What every message screen says last.</summary>
    public const string LeaveText = "按 Esc 退出";

    /// <summary>The same in the letters the window's built-in font holds, for a start without the game's font.</summary>
    public const string PlainLeaveText = "Press Esc to quit";

    static readonly ColorF Backdrop = new(0.08f, 0.07f, 0.06f, 1f);
    static readonly ColorF BodyColor = new(0.92f, 0.9f, 0.86f, 1f);

    /// <summary>Shows the screen until it is left; answers <paramref name="exitCode"/>.</summary>
    public static int Show(RaylibHost host, string title, ColorF titleColor, string body, RunPlan plan, int exitCode)
    {
        var world = new GameWorld(host, 0);
        string leave = host.Fonts.Problem == null ? LeaveText : PlainLeaveText;
        world.RegisterScene(SceneName, w => Build(w, title, titleColor, body, leave));
        world.LoadScene(SceneName);
        int shown = host.Run(world, plan);
        return exitCode != 0 ? exitCode : shown;
    }

    static void Build(GameWorld world, string title, ColorF titleColor, string body, string leave)
    {
        var canvas = world.CreateObject("MessageCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<QuitOnEscape>();
        world.CreateObject("Backdrop", canvas).AddComponent<RectTransform>(r => r.Stretch())
            .SceneObject.AddComponent<Image>(i => i.Color = Backdrop);
        Label(canvas, "Title", title, 56, titleColor, new(0.1f, 0.68f), new(0.9f, 0.86f), TextAlign.MiddleCenter);
        Label(canvas, "Body", body, 30, BodyColor, new(0.12f, 0.22f), new(0.88f, 0.64f), TextAlign.UpperCenter);
        Label(canvas, "Leave", leave, 32, titleColor, new(0.1f, 0.08f), new(0.9f, 0.18f), TextAlign.MiddleCenter);
    }

    static void Label(SceneObject canvas, string name, string text, float size, ColorF color,
        Vector2 min, Vector2 max, TextAlign align)
    {
        var obj = canvas.World.CreateObject(name, canvas);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = min;
            r.AnchorMax = max;
            r.SizeDelta = Vector2.Zero;
        });
        obj.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.Wrap = true;
        });
    }
}
