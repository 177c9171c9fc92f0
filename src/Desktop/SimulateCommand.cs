namespace Rootline.Desktop;

/// <summary>Plays whole runs without a window and reports how they went.</summary>
public sealed class SimulateCommand : ICommand
{
    public string Name => "simulate";

    public string Usage => "  rootline simulate --runs N [--seed S] [--hero] [--possession]";

    public int Run(IReadOnlyList<string> args)
    {
        Console.Error.WriteLine("rootline simulate: not available yet");
        return 1;
    }
}
