using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Settings;

namespace Rootline.Desktop;

/// <summary>Plays the game in a window (the default command).</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "";

    public string Usage => PlayOptions.Usage;

    public int Run(IReadOnlyList<string> args)
    {
        var options = PlayOptions.Parse(args);
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine("rootline: " + problem);
            return 1;
        }

        var console = new ConsoleLogSink();
        using var file = FileLogSink.InDataFolder(DateTime.Now);
        var hostLog = new GameLog();
        hostLog.AddSink(console);
        hostLog.AddSink(file);

        int seed = options.Seed ?? Random.Shared.Next(1, int.MaxValue);
        hostLog.Info($"Rootline starting, seed {seed}");
        // Said once: the game goes on without its log.
        if (file.Problem is { } noLog) Console.Error.WriteLine("rootline: " + noLog);
        else hostLog.Info("Log file: " + file.FilePath);

        var content = ContentFolder.BesideProgram();
        RaylibHost host;
        try
        {
            host = new RaylibHost(content, hostLog, options.Size, options.NoAudio);
        }
        catch (WindowException e)
        {
            hostLog.Warning("rootline: " + e.Message);
            return 1;
        }
        using (host) return Play(host, seed, options, file.FilePath, console, file);
    }

    static int Play(RaylibHost host, int seed, PlayOptions options, string? logFile, params ILogSink[] sinks)
    {
        var world = new GameWorld(host, seed);
        foreach (var sink in sinks) world.Log.AddSink(sink);

        var plan = new RunPlan(options.Frames, options.ScreenshotDir, options.ShotAt);
        // A settings change made just before the end is saved however the game ends: by the system's signal, which
        // ends the loop in order, or by the display going away, which ends the process from inside the X library.
        using var signals = QuitSignals.Listen(host.RequestQuit, world.Log);
        DisplayLoss.Install(world.Log, () => PlayerSettings.Of(world)?.Save());
        try
        {
            StartScene(world, host, options);
            if (options.CrashTest)
            {
                var trigger = world.CreateObject("CrashTest");
                world.KeepAcrossLoads(trigger);
                trigger.AddComponent<CrashTestTrigger>();
            }
            if (options.FullBoard is { } board && !FullBoardStart.Open(world, board == "battle", options.ShotAt)) return 1;
            if (options.BenchFrames is { } benchFrames) return FrameBench.Run(world, host, benchFrames);
            if (options.BenchDrag is { } dragFrames) return DragBench.Run(world, host, dragFrames);
            int code = host.Run(world, plan);
            PlayerSettings.Of(world)?.Save();
            return code;
        }
        catch (ContentException e)
        {
            world.Log.Warning("The game's content is broken: " + e.Message);
            // The window's own font shows no Chinese: without the game's font the title is said in plain letters.
            string title = host.Fonts.Problem == null ? ContentTitle : PlainContentTitle;
            return MessageScreen.Show(host, title, ErrorColor, e.Message, plan, 1);
        }
        catch (Exception e)
        {
            // Written to the log file too, so a report of a crash comes with its cause.
            world.Log.Warning("The game stopped on an error: " + e);
            string? report = CrashReport.Write(e, logFile, DateTime.Now);
            Console.Error.WriteLine("rootline: " + CrashReport.Title + "。" + CrashReport.Notice(report).Replace('\n', ' '));
            return MessageScreen.Show(host, CrashReport.Title, ErrorColor, CrashReport.Notice(report), plan, CrashReport.ExitCode);
        }
    }

    const string ContentTitle = "游戏内容有误，无法开始";
    const string PlainContentTitle = "Rootline cannot start: its content is broken";
    static readonly ColorF ErrorColor = new(1f, 0.62f, 0.45f, 1f);

    static void StartScene(GameWorld world, RaylibHost host, PlayOptions options)
    {
        if (options.TestScene)
        {
            TestScene.AddPictures(host.Textures);
            TestScene.Register(world);
            world.LoadScene(TestScene.Name);
            return;
        }
        // The player's settings come first, so the window takes the saved full screen before the menu shows; a
        // window size given for this start keeps it a window, and --no-audio has no device for the volumes.
        PlayerSettings.Install(world, SettingsStore.ForUser(), applyFullscreen: options.Size == null);
        var content = GameContent.Shipped();
        // The window's font was read against the content's texts when the window opened. Without it no Chinese could
        // be shown at all, so the start stops as for broken content; a font that lacks a few characters lets the
        // game go on without them, and says where they stand.
        if (host.Fonts.Problem is { } noFont) throw new ContentException(FontCheck.FontFile, "", noFont);
        if (host.Fonts.Lacking.Count > 0)
            world.Log.Warning($"rootline: {FontCheck.Lacks(host.Fonts.Lacking, host.Content)}; those characters show as \"?\"");
        GameSetup.Install(world, content);
        if (options.Seed is { } seed) RunSeed.Of(world)!.FieldText = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (options.Autoplay)
        {
            // The automatic player moves the window's pointer, so it plays exactly as a hand on the mouse would.
            var pointer = new ScriptedPointer();
            host.Script = pointer;
            AutoPlayer.Attach(world, pointer);
            world.Log.Info("Autoplay on");
        }
        world.LoadScene(GameSetup.StartScene);
    }
}
