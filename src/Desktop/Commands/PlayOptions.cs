using System.Globalization;

namespace Rootline.Desktop;

/// <summary>The options of playing: a seed, the window size, and the switches tests use (a frame limit,
/// screenshots, no audio, the test scene, the automatic player).</summary>
public sealed record PlayOptions
{
    /// <summary>The seed of the run; none picks one (and the log says which).</summary>
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Folder for screenshots: the last frame, and the frames of <see cref="ShotAt"/>.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Frames to save a screenshot of.</summary>
    public IReadOnlyList<int> ShotAt { get; init; } = Array.Empty<int>();

    /// <summary>Hand the game to the automatic player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Do not open the audio device.</summary>
    public bool NoAudio { get; init; }

    /// <summary>The window's starting size in pixels; none picks one from the screen.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Show the scene made of engine parts that the window tests look at.</summary>
    public bool TestScene { get; init; }

    /// <summary>Measure this many frames of a battle on a full board and print the percentiles of their update and
    /// draw times, then quit.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Measure N frames at rest and N frames of drags on a full board at placement, with the chances on
    /// the nodes coming in, and print both, then quit.</summary>
    public int? BenchDrag { get; init; }

    /// <summary>Open the game on a full board (a unit on every node): "rest" at its first placement, "battle" with
    /// that placement's battle started; the frames of --shot-at log where each unit's figure, bar and plate are.</summary>
    public string? FullBoard { get; init; }

    /// <summary>Throw an error inside a frame, for the tests of the crash report (not in the usage text).</summary>
    public bool CrashTest { get; init; }

    public const string Usage =
        "  rootline [--seed N] [--size WxH] [--no-audio] [--frames N] [--screenshot DIR [--shot-at N,M,...]]\n" +
        "           [--autoplay] [--test-scene] [--bench-frames N] [--bench-drag N]\n" +
        "           [--full-board rest|battle]\n" +
        "      --frames quits after N frames; --screenshot saves DIR/last.png and DIR/frame-N.png, drawing\n" +
        "      every frame so that frame N looks the same however busy the machine is;\n" +
        "      --bench-frames times N frames of a battle on a full board and prints their percentiles;\n" +
        "      --bench-drag times N frames at rest and N of drags with the chances on the nodes, side by side;\n" +
        "      --full-board opens on a unit on every node, placing or in battle, for looking at a crowded board";

    /// <summary>Reads the options; fails with <see cref="UsageException"/> on anything it does not know.</summary>
    public static PlayOptions Parse(IReadOnlyList<string> args)
    {
        var o = new PlayOptions();
        var reader = new OptionReader(args);
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--seed": o = o with { Seed = reader.Int(option) }; break;
                case "--frames": o = o with { Frames = reader.Int(option, 1) }; break;
                case "--screenshot":
                    string dir = reader.Value(option);
                    if (dir.Length == 0) throw new UsageException("--screenshot needs a folder");
                    o = o with { ScreenshotDir = Path.GetFullPath(dir) };
                    break;
                case "--shot-at": o = o with { ShotAt = ParseFrames(option, reader.Value(option)) }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--no-audio": o = o with { NoAudio = true }; break;
                case "--size": o = o with { Size = ParseSize(reader.Value(option)) }; break;
                case "--test-scene": o = o with { TestScene = true }; break;
                case "--crash-test": o = o with { CrashTest = true }; break;
                case "--bench-frames": o = o with { BenchFrames = reader.Int(option, 1) }; break;
                case "--bench-drag": o = o with { BenchDrag = reader.Int(option, 1) }; break;
                case "--full-board":
                    string board = reader.Value(option);
                    if (board is not ("rest" or "battle")) throw new UsageException($"--full-board needs rest or battle, not \"{board}\"");
                    o = o with { FullBoard = board };
                    break;
                default: throw new UsageException($"unknown option {option}");
            }
        }
        if (o.ShotAt.Count > 0 && o.ScreenshotDir == null) throw new UsageException("--shot-at needs --screenshot DIR");
        // The run ends at --frames: a later shot would silently never be taken.
        if (o.Frames is { } frames && o.ShotAt.Count > 0 && o.ShotAt[^1] > frames)
            throw new UsageException($"--shot-at {o.ShotAt[^1]} is beyond --frames {frames}");
        return o;
    }

    static IReadOnlyList<int> ParseFrames(string option, string value)
    {
        var frames = new List<int>();
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 1)
                throw new UsageException($"{option} needs frame numbers of at least 1 separated by commas, not \"{value}\"");
            frames.Add(f);
        }
        frames.Sort();
        return frames.Distinct().ToList();
    }

    static (int, int) ParseSize(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w >= 640 && h >= 360 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new UsageException($"--size needs WIDTHxHEIGHT of at least 640x360, like 1280x720, not \"{value}\"");
    }
}
