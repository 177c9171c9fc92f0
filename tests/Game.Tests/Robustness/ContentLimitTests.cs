/*
 * Spoils one file in a temporary copy of the content, then reads that copy twice, through
 * ContentCheck.FirstProblem and through GameSetup.Install, and requires the same message from
 * both. The first string of a case ties the parts together: it selects the branch in Break, and
 * its wording decides which file becomes a pipe and whether the platform can run the case. A last
 * test stands exactly on the limits, so that they can't tighten unnoticed.
 */
using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Game.Tests.Flow;

namespace Rootline.Game.Tests.Robustness;

/// <summary>What a modder can write that would cost the player dearly or never end: each is refused by validate
/// and by the game's start alike, with the file and the field named.</summary>
public class ContentLimitTests
{
    /// <summary>
    /// Break edits the card by replacing its exact description and name, so changing those in the
    /// shipped file leaves the copy unspoiled and the cases fail.
    /// </summary>
    const string Card = "Data/cards/archer.json", Level = "Data/levels/level01_1.json";

    /// <summary>
    /// An empty field means the problem belongs to the file as a whole.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // what, file, field, a word of the problem
        { "a description of 17 million characters", Card, "", "larger than 1,048,576 bytes" },
        { "a description one character too long", Card, "Description", "at most 2,000" },
        { "a name one character too long", Card, "Name", "at most 2,000" },
        { "a file of 1 MiB of spaces and one card", Card, "", "larger than 1,048,576 bytes" },
        { "a squad of seven empty places", Level, "pawns", "no unit" },
        { "a squad of no places", Level, "pawns", "no unit" },
        { "a pipe in place of a card", Card, "", "cannot be read" },
        { "a pipe in place of a sound", "Audio/click.wav", "", "cannot be read" },
        // A picture is reported against the template that shows it.
        { "a pipe in place of a picture", "prefab/units/archer.json", "picture", "cannot be read" },
    };

    static void Break(TempContent temp, string what)
    {
        string card = File.ReadAllText(Path.Combine(temp.Root, Card));
        switch (what)
        {
            case "a description of 17 million characters":
                // At three UTF-8 bytes a character this is about 51 million bytes, so the file's
                // size is refused before any field is named.
                temp.Write(Card, card.Replace("射程两层的射手。开战时攻速提升。", new string('长', 17_000_000)));
                break;
            case "a description one character too long":
                // 2,001 characters take only some 6,000 bytes, far below the file limit, so the
                // refusal must come from the field's own limit.
                temp.Write(Card, card.Replace("射程两层的射手。开战时攻速提升。", new string('长', ContentLimits.TextLength + 1)));
                break;
            case "a name one character too long":
                // The quotes are part of the match, so only a complete string value is replaced.
                temp.Write(Card, card.Replace("\"弓手\"", "\"" + new string('弓', ContentLimits.TextLength + 1) + "\""));
                break;
            case "a file of 1 MiB of spaces and one card":
                // Trailing spaces are valid JSON, which leaves the size as the only thing wrong.
                temp.Write(Card, card + new string(' ', ContentLimits.FileBytes));
                break;
            case "a squad of seven empty places":
                temp.Write(Level, "{\"pawns\": [null, null, null, null, null, null, null]}");
                break;
            case "a squad of no places":
                temp.Write(Level, "{\"pawns\": []}");
                break;
            case "a pipe in place of a card":
            case "a pipe in place of a sound":
            case "a pipe in place of a picture":
                string file = what.EndsWith("card") ? Card : what.EndsWith("sound") ? "Audio/click.wav" : "sprites/archer.png";
                // A pipe can't be made at a path that is already taken.
                File.Delete(Path.Combine(temp.Root, file));
                Assert.True(OddFile.MakeFifo(Path.Combine(temp.Root, file)));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Validate_and_the_game_refuse_alike_naming_the_file_and_field(string what, string file, string field, string problem)
    {
        // On other systems the pipe cases count as passed without checking anything.
        if (what.Contains("pipe") && !OperatingSystem.IsLinux()) return;
        using var temp = new TempContent();
        Break(temp, what);

        // A check caught waiting on the pipe fails the test instead of hanging it.
        string? validated = await Task.Run(() => ContentCheck.FirstProblem(temp.Content())).WaitAsync(TimeSpan.FromSeconds(60));
        var started = await Task.Run(() => Assert.Throws<ContentException>(() =>
            GameSetup.Install(new GameWorld(new HeadlessHost(), 1), temp.Content()))).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal((file, field), (started.File, started.Field));
        Assert.Contains(problem, started.Problem);
        // This also fails when validation found nothing, since validated is then null.
        Assert.Equal(started.Message, validated);
        Assert.True(started.Message.Length < 300, what + ": the message quotes the text");
    }

    [Fact]
    public void The_longest_text_and_the_largest_file_allowed_still_read()
    {
        using var temp = new TempContent();
        string card = File.ReadAllText(Path.Combine(temp.Root, Card));
        card = card.Replace("射程两层的射手。开战时攻速提升。", new string('长', ContentLimits.TextLength));
        // The padding is counted in bytes, not characters, and brings the file to exactly the
        // allowed size; counting characters would overshoot, as each 长 takes three bytes.
        temp.Write(Card, card + new string(' ', ContentLimits.FileBytes - System.Text.Encoding.UTF8.GetByteCount(card)));

        Assert.Null(ContentCheck.FirstProblem(temp.Content()));
    }
}
