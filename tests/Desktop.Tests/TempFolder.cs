namespace Rootline.Desktop.Tests;

/// <summary>A fresh folder under the temporary folder for one test, deleted when the test is done: window tests
/// write screenshots and whole copies of the program, and a machine that runs the suite often would fill up.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; }

    public TempFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        // A file still held by a process that has not quite gone must not turn a passing test into a failure.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
