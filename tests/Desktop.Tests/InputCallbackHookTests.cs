/*
 * Checks the input hook from both ends: a real windowed run must print the line that says the hook
 * went in, and ElfSymbols must find functions by name in the raylib library beside the tests. The
 * first test starts the program as a child process and needs a display. The other two only read
 * files, and one of them feeds ElfSymbols input it has to refuse.
 */
namespace Rootline.Desktop.Tests;

/// <summary>The input hook finds the window library's callback setters in raylib's symbol table and goes in on the
/// pinned Raylib-cs release; an upgrade that breaks what it relies on fails here, loudly, before quick clicks are
/// quietly lost.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputCallbackHookTests
{
    static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_hook_goes_in_on_the_open_window()
    {
        WindowCollection.RequireDisplay();
        // The child ends by itself after ten frames. Its exit code is checked before its output,
        // so a failed run is not mistaken for a missing hook.
        var (code, lines) = RootlineProcess.RunToEnd(new[] { "--test-scene", "--no-audio", "--size", "640x360", "--frames", "10" });
        Assert.Equal(0, code);
        Assert.True(lines.Contains(InputCallbackHook.InstalledLine),
            "the input hook did not go in (quick clicks are lost without it); after a Raylib-cs upgrade follow the note in " +
            "InputCallbackHook.cs. rootline wrote:\n" + string.Join("\n", lines));
    }

    [Fact]
    public void The_window_library_functions_are_read_from_raylibs_symbol_table()
    {
        var names = new[] { "InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetPlatform", "glfwGetCurrentContext" };
        // The extra name must simply be absent from the result: five keys come back for six names
        // asked, with no exception and no zero entry.
        var found = ElfSymbols.Find(Library, names.Append("no_such_function").ToArray());
        Assert.Equal(names.Order(), found.Keys.Order());
        Assert.Equal(names.Length, found.Values.Distinct().Count());
        Assert.DoesNotContain(0ul, found.Values);
    }

    [Fact]
    public void A_file_that_is_not_a_whole_library_is_refused_with_its_name()
    {
        using var folder = new TempFolder("rootline-elf-");
        string cut = Path.Combine(folder.Path, "cut.so"), picture = Path.Combine(folder.Path, "picture.so");
        // The first 4096 bytes still begin like a library, so this file is refused for its length,
        // while the picture is refused for its format.
        File.WriteAllBytes(cut, File.ReadAllBytes(Library)[..4096]);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "sprites", "ui_button.png"), picture);

        Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => ElfSymbols.Find(cut, new[] { "InitWindow" })).Message);
        Assert.Contains("picture.so: not a 64-bit", Assert.Throws<InvalidDataException>(() => ElfSymbols.Find(picture, new[] { "InitWindow" })).Message);
    }
}
