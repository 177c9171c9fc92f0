/*
 * Checks that damaged PNG files are recognised and that the reason is told. Broken derives most of
 * its cases from one shipped picture and hands them straight to PngReader.Inspect, which reports
 * through Problem and does not throw. The last test goes through the whole content check instead,
 * where the same damage must surface as a ContentException pointing at the right record.
 */
using Rootline.Content;
using Rootline.Engine;
using Rootline.Game.Tests.Flow;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Pictures that are not whole PNG files: refused before play, naming the picture and, where a record
/// names it, the record's field.</summary>
public class PictureContentTests
{
    static byte[] Shipped(string name) => File.ReadAllBytes(ContentFolder.BesideProgram().Resolve("sprites/" + name)!);

    /// <summary>
    /// Works on a copy, since several cases are cut from the same array. XOR with a value other
    /// than zero is sure to change the byte.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        var png = Shipped("archer.png");
        // A PNG opens with 8 signature bytes, then 4 of length and 4 of type, so the header's data
        // starts at 16 and byte 17 lies in the width. The end block is 12 bytes long: length, type
        // and check sum, with no data.
        return new()
        {
            { "text", "this is no picture"u8.ToArray(), "not a PNG" },
            { "empty", Array.Empty<byte>(), "not a PNG" },
            { "a JPEG", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1 }, "not a PNG" },
            { "cut in half", png[..(png.Length / 2)], "cut short" },
            { "cut before its end block", png[..^12], "cut short" },
            { "only its signature", png[..8], "cut short" },
            { "a spoiled header", Flip(png, 17), "check sum" },
            { "spoiled pixels", Flip(png, png.Length / 2), "check sum" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_picture_that_is_not_a_whole_png_is_refused_saying_why(string what, byte[] bytes, string problem)
    {
        var check = PngReader.Inspect(bytes);

        Assert.True(check.Problem != null, what + " was taken for a picture");
        Assert.Contains(problem, check.Problem);
    }

    [Fact]
    public void Every_shipped_picture_reads_with_its_size()
    {
        var folder = ContentFolder.BesideProgram();
        var pictures = folder.List("", ".png");
        Assert.NotEmpty(pictures);
        // Assert.All goes through the whole list before failing, so one run names all the bad
        // pictures.
        Assert.All(pictures, p =>
        {
            var check = PngReader.Inspect(folder.Resolve(p)!);
            Assert.True(check.Problem == null, p + ": " + check.Problem);
            Assert.True(check.Width > 0 && check.Height > 0);
        });
    }

    /// <summary>
    /// The archer's picture is named by a unit record, so the error points at that record and its
    /// field. The help icon is reported under its own path with an empty field.
    /// </summary>
    [Theory]
    [InlineData("sprites/archer.png", "prefab/units/archer.json", "picture")]
    [InlineData("sprites/icon_help.png", "sprites/icon_help.png", "")]
    public void A_broken_picture_stops_the_start_naming_the_record_that_uses_it_or_the_picture(string picture, string file, string field)
    {
        using var temp = new TempContent();
        var bytes = File.ReadAllBytes(Path.Combine(temp.Root, picture));
        // Keeping the first third leaves the signature in place, so the problem is "cut short" and
        // not "not a PNG".
        File.WriteAllBytes(Path.Combine(temp.Root, picture), bytes[..(bytes.Length / 3)]);

        var e = Assert.Throws<ContentException>(() => temp.Content().ValidateAll());

        Assert.Equal((file, field), (e.File, e.Field));
        Assert.Contains(picture, e.Message);
        Assert.Contains("cut short", e.Problem);
    }
}
