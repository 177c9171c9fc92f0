/*
 * Compares the characters that the content's JSON strings and the literals in the source can show
 * with those in the shipped font. Each test turns its input into pairs of file and text, and
 * Missing splits the texts into code points and asks the font about each. Describe turns what is
 * left into the failure message. The last two tests check the tools themselves: the literal
 * scanner on a small fixture, and the font's measurements.
 */
using System.Text;

namespace Rootline.Desktop.Tests;

/// <summary>The shipped font holds every character a text of the content or the code can show.</summary>
public sealed class FontCoverageTests
{
    static string RepoRoot() => RepoFolder.Root();

    static TrueTypeFont ShippedFont()
    {
        var path = Path.Combine(RepoRoot(), "content", "fonts", "rootline.ttf");
        Assert.True(File.Exists(path), "the game's font is missing: " + path + " (art/build_font.sh makes it)");
        return TrueTypeFont.Load(path);
    }

    /// <summary>Each character the font lacks, with one file it appears in.</summary>
    static SortedDictionary<int, string> Missing(TrueTypeFont font, IEnumerable<(string File, string Text)> texts)
    {
        // Sorted by code point, so the report and the Keys compared in the fixture test have a
        // fixed order.
        var missing = new SortedDictionary<int, string>();
        foreach (var (file, text) in texts)
        {
            var chars = new HashSet<int>();
            TextCharacters.AddText(text, chars);
            foreach (int c in chars)
                if (!font.Has(c)) missing.TryAdd(c, file);
        }
        return missing;
    }

    static string Describe(SortedDictionary<int, string> missing) =>
        string.Join("\n", missing.Select(m => $"U+{m.Key:X4} {char.ConvertFromUtf32(m.Key)} (in {m.Value})"));

    static IEnumerable<string> Files(string folder, string pattern)
    {
        var root = Path.Combine(RepoRoot(), folder);
        // A folder that does not exist gives no files rather than an exception.
        if (!Directory.Exists(root)) return Array.Empty<string>();
        return Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"));
    }

    [Fact]
    public void Every_character_of_the_content_texts_is_in_the_font()
    {
        var font = ShippedFont();
        var texts = Files("content", "*.json").Select(f =>
        {
            // The characters are gathered into a set and joined into one text again, because
            // Missing takes texts; each character appears once per file.
            var set = new HashSet<int>();
            TextCharacters.AddJsonStrings(File.ReadAllText(f), set);
            var sb = new StringBuilder();
            foreach (int c in set) sb.Append(char.ConvertFromUtf32(c));
            return (f, sb.ToString());
        });
        var missing = Missing(font, texts);
        Assert.True(missing.Count == 0, "the font lacks characters of the content (run art/build_font.sh):\n" + Describe(missing));
    }

    [Fact]
    public void Every_character_of_the_code_strings_is_in_the_font()
    {
        var font = ShippedFont();
        var texts = Files("src", "*.cs").SelectMany(f => CodeStrings.Of(File.ReadAllText(f)).Select(t => (f, t)));
        var missing = Missing(font, texts);
        Assert.True(missing.Count == 0, "the font lacks characters of the code's strings (run art/build_font.sh):\n" + Describe(missing));
    }

    [Fact]
    public void The_check_finds_a_missing_character_in_a_string_but_not_in_a_comment()
    {
        var font = ShippedFont();
        // Shows that the font does hold common characters, so the misses below mean something.
        Assert.True(font.Has('A') && font.Has('根') && font.Has('，'));
        // Covers a regular string with an escape, a verbatim string with doubled quotes, a
        // character literal and both kinds of comment; the rare characters in the comments must
        // not be reported.
        const string code = "var a = \"根系\\u9F98\"; var b = @\"say \"\"龘\"\"\"; // 齉 in a comment\n/* 爨 */ var c = '靐';";
        var missing = Missing(font, CodeStrings.Of(code).Select(t => ("fixture", t)));
        // 靐 is U+9750 and 龘 is U+9F98, so ascending order puts 靐 first although it comes last in
        // the source.
        Assert.Equal(new[] { (int)'靐', '龘' }, missing.Keys);
    }

    [Fact]
    public void The_font_measures_as_raylib_sizes_it()
    {
        var font = ShippedFont();
        Assert.True(font.Ascender > 0 && font.Descender < 0);
        // A Chinese character is about one em wide; raylib's size is ascender to descender, a bit more than an em.
        Assert.InRange(font.Advance('根', 100), 70, 100);
        Assert.InRange(font.Advance('i', 100), 10, font.Advance('W', 100));
        // A code point without a glyph is measured as a question mark.
        Assert.Equal(font.Advance('?', 40), font.Advance(0x10FFFD, 40));
    }
}
