using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Rootline.Desktop.Tests;

/// <summary>The Release program on 64-bit Linux carries its code compiled ahead of time, so that a simulation
/// worker plays at once; elsewhere it is the plain build.</summary>
public sealed class AheadOfTimeBuildTests
{
    static bool Precompiled(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        // A ReadyToRun image names its native code in the managed header's native directory; plain IL leaves it empty.
        return pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0;
    }

    [Fact]
    public void The_built_program_and_the_game_libraries_are_compiled_ahead_of_time_where_the_build_names_the_machine()
    {
        string program = Path.Combine(RepoFolder.Root(), "src", "Desktop", "bin", "Release", "net10.0");
        bool expected = OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64;
        foreach (var name in new[] { "rootline.dll", "Rootline.Game.dll", "Rootline.Engine.dll" })
            Assert.True(Precompiled(Path.Combine(program, name)) == expected, $"{name}: ahead-of-time code {(expected ? "missing" : "unexpected")}");
    }
}
