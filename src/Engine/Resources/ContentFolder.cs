namespace Rootline.Engine;

/// <summary>
/// The folder of shipped content. Every lookup checks the name first and never answers a path outside the folder.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>Full path of the content folder.</summary>
    public string Root { get; }

    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    /// <summary>The content folder beside the running program ("content").</summary>
    public static ContentFolder BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The full path of a content file by its relative name, or null for a bad name.</summary>
    public string? Resolve(string relativeName)
    {
        if (!ResourceName.IsValid(relativeName)) return null;
        var full = Path.GetFullPath(Path.Combine(Root, relativeName));
        string rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>True when the named content file exists.</summary>
    public bool Exists(string relativeName) => Resolve(relativeName) is { } p && File.Exists(p);

    /// <summary>The files of a content sub-folder ("" for the whole folder) with a given extension, as relative
    /// names, sorted.</summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = folder.Length == 0 ? Root : Resolve(folder);
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }
}
