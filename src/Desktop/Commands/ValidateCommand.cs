using Rootline.Autoplay;
using Rootline.Content;

namespace Rootline.Desktop;

/// <summary>Checks the shipped content and the font: "content ok", or the first broken file and field with exit
/// code 1.</summary>
public sealed class ValidateCommand : ICommand
{
    readonly TextWriter _out;
    readonly Func<GameContent> _content;

    public ValidateCommand(TextWriter? output = null, Func<GameContent>? content = null)
    {
        _out = output ?? Console.Out;
        _content = content ?? GameContent.Shipped;
    }

    public string Name => "validate";

    public string Usage => "  rootline validate";

    public int Run(IReadOnlyList<string> args)
    {
        if (new OptionReader(args).NextOption() is { } option) throw new UsageException($"unknown option {option}");
        var content = _content();
        if ((ContentCheck.FirstProblem(content) ?? FontCheck.Problem(content)) is { } problem)
        {
            _out.WriteLine(problem);
            return 1;
        }
        _out.WriteLine("content ok");
        return 0;
    }
}
