/*
 * Builds FontLibrary directly with a capturing log sink and looks at what it reports and what it
 * falls back to. One test gives it fonts it cannot use, the other the game's own font with one
 * wanted character missing from it.
 */
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>A font that cannot be read never stops the game: one log line, and text is measured by estimate.</summary>
public sealed class FontLibraryTests
{
    [Fact]
    public void A_missing_or_unusable_font_is_reported_once_and_text_is_still_measured()
    {
        var collection = Path.Combine(Path.GetTempPath(), $"rootline-font-{Guid.NewGuid():N}.ttc");
        // The four-letter tag marks a font collection, and the 64 zero bytes after it describe no
        // usable font.
        File.WriteAllBytes(collection, "ttcf"u8.ToArray().Concat(new byte[64]).ToArray());
        try
        {
            foreach (var (path, reason) in new[] { ("/no/such/font.ttf", "font.ttf"), (collection, "collection") })
            {
                var log = new GameLog();
                var capture = new CaptureLogSink();
                log.AddSink(capture);
                var fonts = new FontLibrary(path, TextCharacters.Ascii(), log);
                var line = Assert.Single(capture.Lines);
                Assert.Contains(reason, line.Text);
                Assert.Null(fonts.Metrics);
                // Without metrics the measurer must give the same width as the estimate, here for
                // mixed Chinese and Latin text.
                Assert.Equal(new ApproximateTextMeasurer().MeasureWidth("根系 ok", 26), fonts.Measurer.MeasureWidth("根系 ok", 26));
            }
        }
        finally
        {
            File.Delete(collection);
        }
    }

    [Fact]
    public void The_wanted_characters_the_font_lacks_are_named_without_a_log_line()
    {
        var log = new GameLog();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var path = Path.Combine(AppContext.BaseDirectory, "content", FontCheck.FontFile);

        var fonts = new FontLibrary(path, TextCharacters.Ascii().Append('根').Append('龘'), log);

        Assert.NotNull(fonts.Metrics);
        // Both 根 and 龘 are asked for beyond ASCII, but only 龘 is reported, as a code point.
        Assert.Equal(new[] { (int)'龘' }, fonts.Lacking);
        Assert.Empty(capture.Lines);
        // Going up two directories from the font file gives the content folder.
        Assert.Contains("lacks 1 of the characters the game shows (龘)", FontCheck.Lacks(fonts.Lacking, new ContentFolder(Path.GetDirectoryName(Path.GetDirectoryName(path))!)));
    }
}
