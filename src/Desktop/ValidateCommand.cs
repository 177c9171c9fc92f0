namespace Rootline.Desktop;

/// <summary>Checks the shipped content and reports every broken file.</summary>
public sealed class ValidateCommand : ICommand
{
    public string Name => "validate";

    public string Usage => "  rootline validate";

    public int Run(IReadOnlyList<string> args)
    {
        Console.Error.WriteLine("rootline validate: not available yet");
        return 1;
    }
}
