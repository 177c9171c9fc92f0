namespace Rootline.Desktop;

/// <summary>The executable's entry point; the window host fills this in.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("rootline: the desktop window is not built yet");
        return 1;
    }
}
