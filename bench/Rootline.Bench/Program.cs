using Rootline.Desktop;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>
/// Measures the desktop layer against raylib alone: 100 sprites and 50 texts at 1280×720 with the frame cap off,
/// the bare raylib loop drawing the same quads and texts, and the game's engine and host (a full game step, the
/// draw list, the host's drawing), alternating in short blocks, in one window. Prints each round, the medians and
/// the ratio. Run it under a display (xvfb-run for a headless machine). A first word names one of the game's own
/// benchmarks instead (<see cref="GameBenchmarks"/>).
/// </summary>
public static class Program
{
    const int Width = 1280, Height = 720;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && GameBenchmarks.Find(args[0]) is { } benchmark) return benchmark(args.Skip(1).ToArray());
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 600;
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 5;
        const int block = 30;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine("rootline-bench: " + problem);
            return 1;
        }

        var log = new GameLog();
        log.AddSink(new ConsoleLogSink());
        var content = ContentFolder.BesideProgram();
        using var host = new RaylibHost(content, log, (Width, Height), noAudio: true);
        RaylibHost.Uncap();
        var world = new GameWorld(host, seed: 1);
        BenchScene.Build(world);
        var capture = new DrawList();
        world.Step();
        world.BuildDrawList(capture);

        var fontPath = content.Resolve("fonts/rootline.ttf")!;
        // The bare loop keeps textures of its own: the game's renderer lets go of a picture's texture once it has copied
        // it into an array texture, and a deleted texture samples as black, which costs the rasteriser next to nothing.
        using var bareTextures = new TextureCache(content, log);
        using var bare = new BareLoop(capture, bareTextures, fontPath, CodepointsOf(host));
        Console.WriteLine($"{bare.QuadCount} sprites, {bare.TextCount} texts, {Width}x{Height}, frame cap off, " +
                          $"{host.Fonts.CharacterCount} characters an atlas, {frames} frames a round, {rounds} rounds");

        for (int i = 0; i < 60; i++) { bare.Frame(); host.StepAndPresent(world); } // warm up both

        var bareRuns = new List<Measurement>();
        var ourRuns = new List<Measurement>();
        for (int round = 1; round <= rounds; round++)
        {
            // Short alternating blocks, so that a change in the machine's load hits both loops alike.
            var bareMeter = new FrameMeter();
            var ourMeter = new FrameMeter();
            for (int done = 0; done < frames; done += block)
            {
                bareMeter.Run(block, bare.Frame);
                ourMeter.Run(block, () => host.StepAndPresent(world));
            }
            var b = bareMeter.Result;
            var o = ourMeter.Result;
            bareRuns.Add(b);
            ourRuns.Add(o);
            Console.WriteLine($"round {round}: bare raylib {b}");
            Console.WriteLine($"         ours        {o}");
        }
        var bm = Median(bareRuns);
        var om = Median(ourRuns);
        Console.WriteLine($"bare raylib (median): {bm}");
        Console.WriteLine($"ours        (median): {om}");
        var headless = new GameWorld(new HeadlessHost { ScreenSize = new(Width, Height), KeepDrawList = true }, seed: 1);
        BenchScene.Build(headless);
        var stepMeter = new FrameMeter();
        stepMeter.Run(frames, () => headless.Step());
        Console.WriteLine($"the engine's step with its draw list alone, without a window: {stepMeter.Result.WallMsPerFrame:F3} ms a frame");
        Console.WriteLine($"ratio ours / bare: frame time {om.WallMsPerFrame / bm.WallMsPerFrame:F3}, " +
                          $"CPU time of the whole process {om.CpuMsPerFrame / bm.CpuMsPerFrame:F3}, " +
                          $"frame thread CPU time {om.MainThreadCpuMsPerFrame / bm.MainThreadCpuMsPerFrame:F3} (targets: frame and whole-process CPU time at most 1.1, frame thread below 1.25)");
        return 0;
    }

    static int[] CodepointsOf(RaylibHost host) =>
        host.Fonts.Metrics?.Codepoints.OrderBy(c => c).ToArray() ?? TextCharacters.Ascii().ToArray();

    static Measurement Median(List<Measurement> runs)
    {
        var sorted = runs.OrderBy(m => m.WallMsPerFrame).ToList();
        var mid = sorted[sorted.Count / 2];
        return mid with
        {
            CpuMsPerFrame = runs.Select(m => m.CpuMsPerFrame).OrderBy(v => v).ElementAt(runs.Count / 2),
            MainThreadCpuMsPerFrame = runs.Select(m => m.MainThreadCpuMsPerFrame).OrderBy(v => v).ElementAt(runs.Count / 2),
            RasteriserCpuMsPerFrame = runs.Select(m => m.RasteriserCpuMsPerFrame).OrderBy(v => v).ElementAt(runs.Count / 2),
        };
    }
}
