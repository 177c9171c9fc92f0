/*
 * Climbs from the test binaries' folder to the nearest one holding Rootline.slnx, and throws if
 * none up to the drive's root does.
 */
namespace Rootline.Desktop.Tests;

/// <summary>The repository the tests were built from.</summary>
public static class RepoFolder
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rootline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}
