/*
 * Runs one windowed session from parsed options to exit code. Run checks the display, opens the
 * log sinks and creates the window host, then Play builds the world, loads a scene and hands
 * control to the host's loop. The two sinks are shared by the host's log and the world's, and Run
 * owns the file and the host.
 */
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>Plays the game in a window (the default command).</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "";

    public string Usage => PlayOptions.Usage;

    public int Run(IReadOnlyList<string> args)
    {
        var options = PlayOptions.Parse(args);
        // Checked before the log file is opened, so this message reaches standard error only.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine("rootline: " + problem);
            return 1;
        }

        var console = new ConsoleLogSink();
        using var file = new FileLogSink(Path.Combine(FileLogSink.DefaultFolder(), "rootline.log"));
        var hostLog = new GameLog();
        hostLog.AddSink(console);
        hostLog.AddSink(file);

        // Only a missing seed is drawn, from 1 to int.MaxValue - 1; a given 0 is kept.
        int seed = options.Seed ?? Random.Shared.Next(1, int.MaxValue);
        hostLog.Info($"Rootline starting, seed {seed}");
        hostLog.Info("Log file: " + file.FilePath);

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
        // The host is disposed before the file sink, which was declared earlier, so the log
        // outlives the window.
        using (host) return Play(host, seed, options, console, file);
    }

    static int Play(RaylibHost host, int seed, PlayOptions options, params ILogSink[] sinks)
    {
        var world = new GameWorld(host, seed);
        foreach (var sink in sinks) world.Log.AddSink(sink);

        if (options.Autoplay) world.Log.Info("Autoplay requested");
        try
        {
            // Loading sits inside the try so that broken content ends with code 1, and other
            // exceptions with 70.
            StartScene(world, host, options);
            return host.Run(world, new RunPlan(options.Frames, options.ScreenshotDir, options.ShotAt));
        }
        catch (ContentException e)
        {
            world.Log.Warning("The game's content is broken: " + e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Written to the log file too, so a report of a crash comes with its cause.
            world.Log.Warning("The game stopped on an error: " + e);
            return 70;
        }
    }

    static void StartScene(GameWorld world, RaylibHost host, PlayOptions options)
    {
        if (options.TestScene)
        {
            // Pictures and scene are registered before the scene is loaded by name; the shipped
            // content is not installed.
            TestScene.AddPictures(host.Textures);
            TestScene.Register(world);
            world.LoadScene(TestScene.Name);
            return;
        }
        GameSetup.Install(world, GameContent.Shipped());
        world.LoadScene(GameSetup.StartScene);
    }
}
