namespace Rootline.Desktop.Tests;

/// <summary>The release folder ./publish.sh makes (./test.sh runs it first): the program and simulate's worker
/// compiled to native code where a C compiler was there to link them. Tests of the native programs run these and are
/// skipped, with the reason, where the folder is missing, holds plain .NET programs or is older than the build the
/// tests run against.</summary>
public static class PublishedProgram
{
    public static string Folder => Path.Combine(RepoFolder.Root(), "publish", "rootline");

    public static string Program => Path.Combine(Folder, OperatingSystem.IsWindows() ? "rootline.exe" : "rootline");

    public static string Worker => Path.Combine(Folder, SimulationWorkers.WorkerProgramName);

    /// <summary>Why the published native programs cannot be tested here; null when they can.</summary>
    public static string? Missing { get; } = FindMissing();

    static string? FindMissing()
    {
        if (!File.Exists(Program) || !File.Exists(Worker))
            return $"no published program in {Folder}: ./publish.sh makes it";
        // A program published ahead of time carries its code inside; a plain one is a launcher beside its assembly.
        if (File.Exists(Path.Combine(Folder, "rootline.dll")))
            return $"the program in {Folder} was published as a plain .NET program (no C compiler to link a native one)";
        DateTime built = Directory.GetFiles(AppContext.BaseDirectory, "*.dll")
            .Where(f => Path.GetFileName(f).StartsWith("Rootline.", StringComparison.Ordinal) || Path.GetFileName(f) == "rootline.dll")
            .Max(File.GetLastWriteTimeUtc);
        if (File.GetLastWriteTimeUtc(Program) < built)
            return $"the program in {Folder} is older than the build under test: run ./publish.sh again";
        return null;
    }
}
