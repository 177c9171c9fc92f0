using Rootline.Content;
using Rootline.Soak;

namespace Rootline.Desktop;

/// <summary>
/// Plays many seeded runs headless with the automatic player (normal, hero, hero with possession in turn), then
/// optionally random input, checking the game's rules after every frame. Prints the counts and what broke; exit code
/// 1 when anything broke or a run did not end.
/// </summary>
public sealed class SoakCommand : ICommand
{
    readonly TextWriter _out;
    readonly Func<GameContent> _content;

    public SoakCommand(TextWriter? output = null, Func<GameContent>? content = null)
    {
        _out = output ?? Console.Out;
        _content = content ?? GameContent.Shipped;
    }

    public string Name => "soak";

    public string Usage => "  rootline soak --runs N [--seed S] [--random-frames F] [--frame-limit L] [--quiet]";

    public int Run(IReadOnlyList<string> args)
    {
        var (options, quiet) = Parse(args);
        var content = _content();
        try
        {
            content.ValidateAll();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("rootline: " + e.Message);
            return 1;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = new SoakRunner(content, options).Run(quiet ? null : line => Console.Error.WriteLine(line));
        _out.Write(report.Describe());
        _out.WriteLine($"{clock.Elapsed.TotalSeconds:0.0} s");
        return report.Clean ? 0 : 1;
    }

    /// <summary>Reads the options; --runs is required (0 plays random input only).</summary>
    public static (SoakOptions Options, bool Quiet) Parse(IReadOnlyList<string> args)
    {
        var options = new SoakOptions();
        bool runs = false, quiet = false;
        var reader = new OptionReader(args);
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--runs": options = options with { Runs = reader.Int(option, 0) }; runs = true; break;
                case "--seed": options = options with { Seed = reader.Int(option) }; break;
                case "--random-frames": options = options with { RandomFrames = reader.Int(option, 0) }; break;
                case "--frame-limit": options = options with { FrameLimit = reader.Int(option, 1) }; break;
                case "--quiet": quiet = true; break;
                default: throw new UsageException($"unknown option {option}");
            }
        }
        if (!runs) throw new UsageException("soak needs --runs N");
        return (options, quiet);
    }
}
