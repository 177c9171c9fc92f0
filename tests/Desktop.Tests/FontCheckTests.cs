/*
 * Runs ValidateCommand in-process over a private copy of the game's content, spoiled in one way at
 * a time, and compares the exit code and the printed text. xUnit builds a new instance of the
 * class for each test case, so the constructor makes a fresh copy for each and Dispose deletes it.
 * Within one test the copy is shared, so a loop over several faults has to restore the font after
 * each.
 */
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>`validate` refuses a font that is missing, broken, or lacks characters the game shows.</summary>
public sealed class FontCheckTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "rootline-font-" + Guid.NewGuid().ToString("N"));

    public FontCheckTests() => Copy(Path.Combine(AppContext.BaseDirectory, "content"), _root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    (int Code, string Output) Validate()
    {
        var output = new StringWriter();
        // The content is handed over as a factory, so it is built from the folder as it stands
        // after the test has spoiled it.
        int code = new ValidateCommand(output, () => new GameContent(new ContentFolder(_root))).Run(Array.Empty<string>());
        return (code, output.ToString().Trim());
    }

    string Font => Path.Combine(_root, "fonts", "rootline.ttf");

    [Fact]
    public void A_missing_cut_or_foreign_font_file_is_refused_naming_it()
    {
        var bytes = File.ReadAllBytes(Font);
        // The spoiling actions run only when the loop calls them. The cut keeps the first fiftieth
        // of the file, so 100,000 bytes would leave 2,000. Opening a pipe without a writer for
        // reading normally blocks, so a check that simply opened the file would hang here instead
        // of failing.
        var cases = new (string What, Action Spoil, string Problem)[]
        {
            ("missing", () => File.Delete(Font), "does not exist"),
            ("cut short", () => File.WriteAllBytes(Font, bytes[..(bytes.Length / 50)]), "not a usable font"),
            ("a picture", () => File.Copy(Path.Combine(_root, "sprites", "archer.png"), Font, overwrite: true), "not a usable font"),
            ("empty", () => File.WriteAllBytes(Font, Array.Empty<byte>()), "not a usable font"),
            ("a pipe, never written to", () => { File.Delete(Font); Assert.True(MakeFifo(Font)); }, "not a usable font"),
        };
        foreach (var (what, spoil, problem) in cases)
        {
            if (what.Contains("pipe") && !OperatingSystem.IsLinux()) continue;
            spoil();
            var (code, output) = Validate();
            Assert.True(code == 1, what);
            Assert.StartsWith("fonts/rootline.ttf: ", output);
            Assert.Contains(problem, output);
            // The delete must come before the write: writing to the path while it is still a pipe
            // would open the pipe, not replace it. Deleting a file that is already gone does no
            // harm.
            File.Delete(Font);
            File.WriteAllBytes(Font, bytes);
        }
        // A clean result here shows that the refusals came from the spoiled font and not from the
        // copied content.
        Assert.Equal((0, "content ok"), Validate());
    }

    /// <summary>
    /// Characters are counted and sorted by code point: four Hebrew letters and one emoji make 5,
    /// although the emoji takes two UTF-16 units, and the emoji is listed last.
    /// </summary>
    [Theory]
    [InlineData("\"弓手\"", "\"弓手龘\"", "Data/cards/archer.json: Name: holds 1 character the font fonts/rootline.ttf lacks (龘)")]
    // An emoji and right-to-left letters in a name: the card and the field are named, not the font alone.
    [InlineData("\"弓手\"", "\"弓手😀שלום\"", "Data/cards/archer.json: Name: holds 5 characters the font fonts/rootline.ttf lacks (ולםש😀)")]
    public void A_content_text_with_a_character_the_font_lacks_is_refused_naming_the_card_and_field(string from, string to, string? expected)
    {
        string card = Path.Combine(_root, "Data", "cards", "archer.json");
        // If the card no longer held the text to replace, the file would stay unchanged and the
        // expected refusal would not come.
        File.WriteAllText(card, File.ReadAllText(card).Replace(from, to));

        var (code, output) = Validate();

        Assert.Equal(expected == null ? (0, "content ok") : (1, expected), (code, output));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// The mode is octal 600, read and write for the owner; mkfifo returns 0 on success.
    /// </summary>
    static bool MakeFifo(string path) => mkfifo(path, 0b110_000_000) == 0;
}
