/*
 * Checks how resource names, the content folder and WAV headers treat good and bad input. A name
 * has to pass the validity rules before a registered folder loader is asked for it, and a path
 * that would leave the content folder resolves to null. The tests that need real files create them
 * in the temporary directory and delete them in a finally block, so a failed assertion leaves
 * nothing behind.
 */
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class ResourceTests
{
    /// <summary>
    /// Dots, dashes and underscores may appear inside a segment, but a ".." segment, an empty
    /// segment, a leading or trailing slash, a backslash, a colon and non-Latin letters are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("units/archer", true)]
    [InlineData("BGM", true)]
    [InlineData("a-b_c.d/e", true)]
    [InlineData("../x", false)]
    [InlineData("units/../../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:/Windows", false)]
    [InlineData("units//x", false)]
    [InlineData("units/", false)]
    [InlineData("名字", false)]
    [InlineData("", false)]
    public void Names_are_checked_before_any_file_is_touched(string name, bool valid) =>
        Assert.Equal(valid, ResourceName.IsValid(name));

    [Fact]
    public void Bad_names_load_as_none_with_one_log_line_and_never_reach_the_folder_loader()
    {
        var log = new GameLog();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var loader = new ResourceLoader(log);
        var asked = new List<string>();
        loader.RegisterFolder("prefab", name => { asked.Add(name); return name == "ok" ? "thing" : null; });
        Assert.Null(loader.Load<string>("prefab/../x"));
        Assert.Null(loader.Load<string>("/etc/passwd"));
        Assert.Null(loader.Load<string>("prefab/a\\b"));
        Assert.Equal("thing", loader.Load<string>("prefab/ok"));
        Assert.Null(loader.Load<string>("prefab/missing"));
        // The loader gets the name without its folder prefix, and only for the two valid names.
        Assert.Equal(new[] { "ok", "missing" }, asked);
        // Three refused names and one valid name with no resource give one warning each; the
        // successful load gives none.
        Assert.Equal(4, capture.Warnings.Count());
    }

    [Fact]
    public void The_content_folder_never_answers_a_path_outside_itself()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "inside.json"), "{}");
            var folder = new ContentFolder(dir.FullName);
            Assert.True(folder.Exists("inside.json"));
            Assert.Null(folder.Resolve("../inside.json"));
            Assert.Null(folder.Resolve("/etc/passwd"));
            Assert.False(folder.Exists("missing.json"));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_length_of_a_wav_file_comes_from_its_header()
    {
        var path = Path.GetTempFileName();
        try
        {
            int rate = 8000, seconds = 2;
            // The writer must be closed before the reader opens the same path.
            using (var w = new BinaryWriter(File.Create(path)))
            {
                // Mono 16-bit samples take 2 bytes, so 2 s at 8000 per second are 32000 bytes;
                // divided by the byte rate of 16000 this gives the 2 s expected below.
                int data = rate * 2 * seconds;
                // The tags are written as char arrays because BinaryWriter puts a length prefix
                // before a string, which would break the header.
                w.Write("RIFF".ToCharArray()); w.Write(36 + data); w.Write("WAVE".ToCharArray());
                w.Write("fmt ".ToCharArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
                w.Write("data".ToCharArray()); w.Write(data); w.Write(new byte[data]);
            }
            Assert.Equal(2f, WavReader.ReadLength(path)!.Value, 3);
            File.WriteAllText(path, "not a wav");
            Assert.Null(WavReader.ReadLength(path));
        }
        finally { File.Delete(path); }
    }
}
