namespace Rootline.Desktop.Tests;

/// <summary>The release folder ./publish.sh makes holds a native program that runs alone: no assembly, no runtime,
/// no dotnet on the path, only the program, the native libraries it calls, the content and what a desktop needs to
/// list it.</summary>
public sealed class ReleaseFolderTests
{
    // Nothing of .NET reachable: the program must not look for a runtime or a host.
    static readonly Dictionary<string, string?> WithoutDotnet = new()
    {
        ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = null, ["DOTNET_HOST_PATH"] = null,
    };

    [PublishedFact]
    public void The_published_program_runs_alone_with_only_its_native_libraries_and_content()
    {
        using var alone = new TempFolder("rootline-alone-");
        foreach (var file in Directory.GetFiles(PublishedProgram.Folder))
        {
            string name = Path.GetFileName(file);
            if (name == "rootline" || name.EndsWith(".so", StringComparison.Ordinal)) File.Copy(file, Path.Combine(alone.Path, name));
        }
        Microsoft.VisualBasic.FileIO.FileSystem.CopyDirectory(Path.Combine(PublishedProgram.Folder, "content"), Path.Combine(alone.Path, "content"));

        var (code, lines) = RootlineProcess.RunToEnd(new[] { "validate" }, WithoutDotnet, program: alone.Path);
        Assert.True(code == 0, string.Join("\n", lines));
        Assert.Equal("content ok", Assert.Single(lines, l => l.Length > 0));

        using var data = new TempFolder("rootline-data-");
        var window = new Dictionary<string, string?>(WithoutDotnet) { ["XDG_DATA_HOME"] = data.Path, ["XDG_CONFIG_HOME"] = data.Path };
        (code, lines) = RootlineProcess.RunToEnd(new[] { "--frames", "30", "--no-audio", "--size", "640x360" }, window, program: alone.Path);
        Assert.True(code == 0, string.Join("\n", lines));
        Assert.Contains(lines, l => l.StartsWith("First frame drawn", StringComparison.Ordinal));
    }

    [PublishedFact]
    public void The_release_folder_names_the_program_and_its_icon_for_the_desktop()
    {
        var entry = File.ReadAllLines(Path.Combine(PublishedProgram.Folder, "rootline.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=rootline", entry);
        Assert.Contains("Icon=rootline", entry);
        var icon = PngImage.Load(Path.Combine(PublishedProgram.Folder, "rootline.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        foreach (var program in new[] { PublishedProgram.Program, PublishedProgram.Worker })
        {
            var head = new byte[4];
            using (var file = File.OpenRead(program)) file.ReadExactly(head);
            Assert.Equal(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F' }, head);
        }
    }
}
