using System.Diagnostics;
using System.Globalization;
using Rootline.Content;
using Rootline.Desktop;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>
/// rest [frames=300] [rounds=3]: the menu and the placement screen (a unit on every node) at rest, at sixty frames a
/// second as a player has them: the game's window as it runs (<see cref="RaylibHost.Run"/>, which leaves a frame that
/// shows nothing new undrawn), the same drawing every frame, and raylib alone drawing the same pictures every frame
/// (<see cref="BareLoop"/>), in turns, at 1280x720. Prints the whole process's processor time a second beside the frame thread's and the
/// software driver's rasteriser threads', and the ratio of the whole process's.
/// </summary>
public static class RestBenchmark
{
    const int Width = 1280, Height = 720;
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, C, out int f) && f > 0 ? f : 300;
        int rounds = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, C, out int r) && r > 0 ? r : 3;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine("rootline-bench: " + problem);
            return 1;
        }
        var log = new GameLog();
        var content = ContentFolder.BesideProgram();
        using var host = new RaylibHost(content, log, (Width, Height), noAudio: true);
        var world = new GameWorld(host, seed: 1);
        GameSetup.Install(world, GameContent.Shipped());
        world.LoadScene(GameSetup.StartScene);
        using var bareTextures = new TextureCache(content, log);
        var fontPath = content.Resolve("fonts/rootline.ttf")!;
        var codepoints = host.Fonts.Metrics?.Codepoints.OrderBy(c => c).ToArray() ?? TextCharacters.Ascii().ToArray();
        Console.WriteLine($"{Width}x{Height}, 60 frames a second, {frames} frames a round, {rounds} rounds; " +
                          "processor time in ms a second of the whole process (frame thread, rasteriser threads)");

        var ratios = new List<string>();
        foreach (var (screen, open) in new (string, Func<bool>)[]
                 {
                     ("menu", () => true),
                     ("placement", () => FullBoardStart.Open(world, battle: false, Array.Empty<int>())),
                 })
        {
            if (!open())
            {
                Console.Error.WriteLine("rootline-bench: the " + screen + " screen could not be opened");
                return 1;
            }
            // Long enough for the screen to come to rest: its opening glide, the win chance worked out.
            RunFor(host, world, 600);
            var capture = new DrawList();
            world.BuildDrawList(capture);
            using var bare = new BareLoop(capture, bareTextures, fontPath, codepoints);
            Console.WriteLine($"{screen}: {bare.QuadCount} sprites and {capture.UiCount} interface items");
            var bareRuns = new List<double>();
            var ourRuns = new List<double>();
            var everyRuns = new List<double>();
            for (int round = 1; round <= rounds; round++)
            {
                var b = Measure(frames, () => { for (int i = 0; i < frames; i++) bare.Frame(); });
                var o = Measure(frames, () => RunFor(host, world, frames));
                host.RestWhenStill = false;
                var e = Measure(frames, () => RunFor(host, world, frames));
                host.RestWhenStill = true;
                bareRuns.Add(b.WholeMs);
                ourRuns.Add(o.WholeMs);
                everyRuns.Add(e.WholeMs);
                Console.WriteLine(string.Create(C, $"  round {round}: bare raylib          {Line(b)}"));
                Console.WriteLine(string.Create(C, $"           ours                 {Line(o)}"));
                Console.WriteLine(string.Create(C, $"           ours, every frame    {Line(e)}"));
            }
            double bm = CompareBuilds.Median(bareRuns), om = CompareBuilds.Median(ourRuns), em = CompareBuilds.Median(everyRuns);
            ratios.Add(string.Create(C, $"{screen} {om / bm:F3} ({om:F0} against {bm:F0} ms a second; drawing every frame {em / bm:F3})"));
        }
        Console.WriteLine("ratio ours / bare, whole-process processor time at rest (medians): " + string.Join(", ", ratios) + " (target at most 1.1)");
        return 0;
    }

    static void RunFor(RaylibHost host, GameWorld world, int frames) =>
        host.Run(world, new RunPlan((int)world.Clock.FrameCount + frames, null, Array.Empty<int>()));

    // Processor time a second of wall time, with the frames a second.
    static (double WholeMs, double FrameMs, double RasteriserMs, double Fps) Measure(int frames, Action run)
    {
        var before = ProcessCpu.Read();
        var clock = Stopwatch.StartNew();
        run();
        double seconds = clock.Elapsed.TotalSeconds;
        var used = ProcessCpu.Read() - before;
        return (used.WholeMs / seconds, used.FrameThreadMs / seconds, used.RasteriserMs / seconds, frames / seconds);
    }

    static string Line((double WholeMs, double FrameMs, double RasteriserMs, double Fps) m) =>
        string.Create(C, $"{m.Fps,5:F1} fps, {m.WholeMs,7:F1} ms a second (frame thread {m.FrameMs,6:F1}, rasteriser threads {m.RasteriserMs,6:F1})");
}
