using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Rootline.Desktop.Tests;

/// <summary>The Release program on 64-bit Linux is compiled wholly to native code where a C compiler can link it, and
/// every copy of it is that program; without a compiler its code is compiled ahead of time into the plain build.</summary>
public sealed class AheadOfTimeBuildTests
{
    static readonly string BuiltFolder = Path.Combine(RepoFolder.Root(), "src", "Desktop", "bin", "Release", "net10.0");

    static bool Precompiled(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        // A ReadyToRun image names its native code in the managed header's native directory; plain IL leaves it empty.
        return pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0;
    }

    [Fact]
    public void The_native_program_runs_alone_and_is_the_program_beside_the_tests()
    {
        if (!SimulationWorkerProgramTests.NativeWorkerExpected) return;
        Assert.Equal(File.ReadAllBytes(Path.Combine(BuiltFolder, "rootline")), File.ReadAllBytes(RootlineProcess.Program()));

        // Only the program, the native libraries it calls and the content: no assembly, no runtime. A launcher would
        // find nothing to start here.
        using var alone = new TempFolder("rootline-alone-");
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file);
            if (name == "rootline" || name.EndsWith(".so", StringComparison.Ordinal)) File.Copy(file, Path.Combine(alone.Path, name));
        }
        Microsoft.VisualBasic.FileIO.FileSystem.CopyDirectory(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(alone.Path, "content"));

        var (code, lines) = RootlineProcess.RunToEnd(new[] { "validate" }, program: alone.Path);
        Assert.True(code == 0, string.Join("\n", lines));
        Assert.Equal("content ok", Assert.Single(lines, l => l.Length > 0));
    }

    [Fact]
    public void Without_a_native_program_the_plain_build_is_compiled_ahead_of_time_where_the_build_names_the_machine()
    {
        if (SimulationWorkerProgramTests.NativeWorkerExpected) return;
        bool expected = OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64;
        foreach (var name in new[] { "rootline.dll", "Rootline.Game.dll", "Rootline.Engine.dll" })
            Assert.True(Precompiled(Path.Combine(BuiltFolder, name)) == expected, $"{name}: ahead-of-time code {(expected ? "missing" : "unexpected")}");
    }
}
