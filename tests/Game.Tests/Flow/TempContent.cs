using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Flow;

/// <summary>A copy of the shipped content in a temporary folder that a test may change; removed on dispose.</summary>
sealed class TempContent : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "rootline-flow-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Copy(ContentFolder.BesideProgram().Root, Root);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>Writes a file below the content folder.</summary>
    public void Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Every squad the shipped scene names, as an empty squad, for tests that need no units.</summary>
    public void WriteEmptySquads()
    {
        for (int level = 1; level <= 10; level++)
            for (int k = 1; k <= 3; k++)
                if (!File.Exists(Path.Combine(Root, $"Data/levels/level{level:00}_{k}.json")))
                    Write($"Data/levels/level{level:00}_{k}.json", "{\"pawns\": [null, null, null, null, null, null, null]}");
    }

    public GameContent Content() => new(new ContentFolder(Root));

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
