using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The desktop host: a native, resizable window drawn with raylib (vsync, 60 frames a second), input from the window's pointer and keys, sound through the audio device when one opens,
/// and a fixed-step loop that runs the game at 60 steps a second whatever the display does. The game decides when
/// to fill the screen (<see cref="Fullscreen"/>); Esc belongs to the game, not to closing the window.
/// </summary>
public sealed class RaylibHost : IHost, IDisposable
{
    /// <summary>The window title.</summary>
    public const string Title = "根系战棋 Rootline";

    readonly GameLog _log;
    readonly InputLatch _input = new();
    readonly List<InputEdge> _edges = new();
    readonly FixedStepper _stepper = new();
    readonly FontLibrary _fonts;
    readonly FrameRenderer _renderer;
    readonly RaylibAudioDevice? _audio;
    readonly bool _audioOpen;
    DrawList? _frame;
    // Set from a signal's thread too (QuitSignals).
    volatile bool _quit;
    bool _open;

    // A menu or the placement screen at rest would cost a software renderer a whole frame of rasterising sixty
    // times a second for the same picture.
    readonly RestingFrames _resting = new();
    const double FrameSeconds = 1.0 / 60;

    /// <summary>Whether a frame that shows nothing new is left undrawn (<see cref="RestingFrames"/>); off, every
    /// frame is drawn (for measuring what drawing costs).</summary>
    public bool RestWhenStill { get; set; } = true;

    /// <summary>The log line's start that tells, when a run ends, how many frames were left undrawn at rest.</summary>
    public const string UndrawnLine = "Frames left undrawn at rest (nothing shown had changed): ";

    /// <summary>The pictures, by content path.</summary>
    public TextureCache Textures { get; }

    readonly UiAtlas _uiAtlas;

    /// <summary>The content folder the window reads its pictures and font from.</summary>
    public ContentFolder Content { get; }

    /// <summary>The game's font.</summary>
    public FontLibrary Fonts => _fonts;

    /// <summary>Opens the window (and the audio device unless <paramref name="noAudio"/>). The caller checked that a
    /// display exists (<see cref="DisplayCheck"/>).</summary>
    public RaylibHost(ContentFolder content, GameLog log, (int Width, int Height)? size, bool noAudio)
    {
        _log = log;
        Content = content;
        NativeHeap.Tune();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: pictures bring their own soft edges (transparent margins, filtered textures) and the
        // interface is upright rectangles, so four samples a pixel changed at most a faint edge row of a panel, while
        // a software driver keeps the four-fold framebuffer in the process (29 MB at 1280x720, 66 MB at 1920x1080).
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        var (w, h) = size ?? (1280, 720);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowException("the window could not be opened (the graphics driver needs OpenGL 3.3)");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(640, 360);
        InputCallbackHook.Install(log);
        if (size == null) FitToMonitor();

        Textures = new TextureCache(content, log);
        var fontPath = content.Resolve("fonts/rootline.ttf") ?? Path.Combine(content.Root, "fonts", "rootline.ttf");
        _fonts = new FontLibrary(fontPath, TextCharacters.Collect(content), log);
        _uiAtlas = new UiAtlas(content);
        _renderer = new FrameRenderer(Textures, _fonts, _uiAtlas, log);

        if (noAudio) log.Info("Audio: off (--no-audio)");
        else
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                _audioOpen = true;
                _audio = new RaylibAudioDevice(log);
            }
            else log.Warning("Audio: no sound device could be opened; the game runs silently");
        }
        log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
    }

    /// <summary>A first window of about four fifths of the screen, 16:9, centred.</summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int w = (int)(mw * 0.8f), h = w * 9 / 16;
        if (h > mh * 0.8f) { h = (int)(mh * 0.8f); w = h * 16 / 9; }
        if (w < 640 || h < 360) return;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    public Vector2 ScreenSize => new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    public IAudioDevice? Audio => _audio;

    public ITextMeasurer TextMeasurer => _fonts.Measurer;

    /// <summary>When set, the automatic player's pointer stands in for the mouse.</summary>
    public ScriptedPointer? Script { get; set; }

    public InputSnapshot ReadInput()
    {
        var snap = _input.Take();
        return Script?.Apply(snap) ?? snap;
    }

    /// <summary>Keeps the frame's list; it is drawn once the frame's steps have run.</summary>
    public void Draw(DrawList frame) => _frame = frame;

    /// <summary>Ends the loop after the frame under way; safe to call from any thread.</summary>
    public void RequestQuit() => _quit = true;

    /// <summary>A borderless window over the whole monitor, or the window as it was.</summary>
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            Raylib.ToggleBorderlessWindowed();
            _log.Info(Fullscreen ? "Full screen" : "Windowed");
        }
    }

    /// <summary>
    /// Runs the game until it quits, the window is closed, or <see cref="RunPlan.Frames"/> frames have run. Each
    /// displayed frame runs as many fixed steps as the time since the last one holds (one when screenshots are saved),
    /// then draws the latest frame. Answers the exit code.
    /// </summary>
    public int Run(GameWorld world, RunPlan plan)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool firstDrawn = false;
        int nextShot = 0, shotsLost = 0;
        long frames = 0, undrawn = 0;
        while (!_quit && !Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            double elapsed = now - last;
            last = now;

            ReadWindow();
            // A run that saves pictures draws every step, so the picture of a step never depends on how busy the
            // machine was: what the window works out over drawn frames (text outlines) comes out the same.
            int steps = plan.ScreenshotDir != null ? 1 : _stepper.Advance(elapsed);
            bool shotDue = false, lastFrame = false;
            for (int i = 0; i < steps; i++)
            {
                world.Step();
                // Frames as shown: a replay standing in for the game counts as well.
                long frame = world.ShownFrames;
                while (nextShot < plan.ShotAt.Count && plan.ShotAt[nextShot] < frame) nextShot++;
                shotDue = nextShot < plan.ShotAt.Count && plan.ShotAt[nextShot] == frame;
                lastFrame = _quit || plan.Frames is { } n && frame >= n;
                if (shotDue || lastFrame)
                {
                    _stepper.GiveBack(steps - i - 1);
                    break;
                }
            }

            frames++;
            // Pictures being saved are drawn every step.
            if (RestWhenStill && plan.ScreenshotDir == null && firstDrawn && !lastFrame && _frame != null
                && !_resting.MustDraw(_frame, ScreenSize, Raylib.IsWindowFocused(), now))
            {
                undrawn++;
                // What EndDrawing would have done but the picture: the window's events, then the wait for the next
                // frame's time.
                Raylib.PollInputEvents();
                double left = now + FrameSeconds - clock.Elapsed.TotalSeconds;
                if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
                continue;
            }
            Raylib.BeginDrawing();
            if (_frame != null) _renderer.Render(_frame);
            else Raylib.ClearBackground(Color.Black);
            if (plan.ScreenshotDir != null)
            {
                if (shotDue && !Screenshot.Save(Path.Combine(plan.ScreenshotDir, $"frame-{world.ShownFrames}.png"), _log)) shotsLost++;
                if (lastFrame && !Screenshot.Save(Path.Combine(plan.ScreenshotDir, "last.png"), _log)) shotsLost++;
            }
            Raylib.EndDrawing();
            if (!firstDrawn)
            {
                firstDrawn = true;
                _log.Info($"First frame drawn at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            }
            if (lastFrame) break;
        }
        _log.Info($"{UndrawnLine}{undrawn} of {frames}");
        // Whoever asked for the pictures (a script, a test) must not take a run without them for a good one.
        if (shotsLost > 0)
        {
            _log.Warning($"rootline: {shotsLost} screenshot(s) could not be written to {plan.ScreenshotDir}");
            return 1;
        }
        return 0;
    }

    /// <summary>One displayed frame with exactly one game step, as fast as the window allows (for measuring).</summary>
    public void StepAndPresent(GameWorld world)
    {
        ReadWindow();
        world.Step();
        Raylib.BeginDrawing();
        if (_frame != null) _renderer.Render(_frame);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs <paramref name="frames"/> displayed frames of one game step each and answers, per frame, the frame
    /// thread's CPU milliseconds of the update (the game step, with its draw list) and of the draw submission (the
    /// drawing calls up to the last batch handed to the driver; presenting and waiting are left out).
    /// </summary>
    public (double[] Update, double[] Draw) MeasureFrames(GameWorld world, int frames)
    {
        var update = new List<double>(frames);
        var draw = new List<double>(frames);
        for (int i = 0; i < frames && !_quit && !Raylib.WindowShouldClose(); i++)
        {
            ReadWindow();
            double t0 = ThreadClock.Milliseconds();
            world.Step();
            double t1 = ThreadClock.Milliseconds();
            Raylib.BeginDrawing();
            if (_frame != null) _renderer.Render(_frame);
            Rlgl.DrawRenderBatchActive();
            double t2 = ThreadClock.Milliseconds();
            Raylib.EndDrawing();
            update.Add(t1 - t0);
            draw.Add(t2 - t1);
        }
        return (update.ToArray(), draw.ToArray());
    }

    /// <summary>Lifts the 60 frames a second limit and vsync (for measuring).</summary>
    public static void Uncap()
    {
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    void ReadWindow()
    {
        if (Raylib.IsWindowResized())
            _log.Info($"Window resized to {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        _edges.Clear();
        var (position, held) = RaylibInput.Read(_edges);
        _input.Add(position, held, _edges);
        _input.AddWheel(Raylib.GetMouseWheelMove());
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _audio?.Dispose();
        if (_audioOpen) Raylib.CloseAudioDevice();
        _renderer.Dispose();
        _uiAtlas.Dispose();
        _fonts.Dispose();
        Textures.Dispose();
        InputCallbackHook.Forget();
        Raylib.CloseWindow();
    }
}
