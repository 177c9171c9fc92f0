/*
 * Builds small card records as JSON text, reads them with CardDataReader and checks the
 * ContentException that comes back. Card is the valid starting point: With swaps one number in it,
 * and the ability test puts a Features list in place of its %EXTRA% mark. The checks look at the
 * file, the field path and a fragment of the problem text, so rewording those messages can break
 * them.
 */
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Robustness;

/// <summary>Numbers a card record may not hold, and fields written twice: each refused naming the field and what is
/// allowed, never turned into a unit that cannot die or never attacks.</summary>
public class ContentNumberTests
{
    /// <summary>
    /// Given to the parser as the source name and expected back in ContentException.File.
    /// </summary>
    const string File = "Data/cards/test.json";

    static readonly GameContent Content = new(new ContentFolder(Path.Combine(Path.GetTempPath(), "rootline-no-content")));

    /// <summary>
    /// Not valid JSON until %EXTRA% is replaced or removed. The mark follows the last field, so
    /// text put there must begin with a comma.
    /// </summary>
    const string Card = """{"Name": "兵", "HealPoint": 8, "Attack": 3, "Range": 1, "Speed": 3, "AttackSpeed": 0.8, "Defence": 0 %EXTRA%}""";

    static CardData Read(string text) => (CardData)CardDataReader.Read(JsonNode.Parse(File, text), Content, "Data/cards/test");

    /// <summary>
    /// Replaces everything from the field's name up to the next comma or closing brace. Both quotes
    /// are part of the pattern, so "Speed" does not touch "AttackSpeed". For Defence, the last
    /// field, the match swallows the mark as well: With("Defence", "-0.5") ends in "Defence":
    /// -0.5}. A field that Card lacks leaves the values unchanged.
    /// </summary>
    static string With(string field, string value) =>
        System.Text.RegularExpressions.Regex.Replace(Card, $"\"{field}\": [^,}}]+", $"\"{field}\": {value}").Replace(" %EXTRA%", "");

    /// <summary>
    /// 1e39 is beyond what a float can hold. Zero health gets a message of its own, "above 0",
    /// while -5 gets the range message.
    /// </summary>
    [Theory]
    [InlineData("HealPoint", "1e39", "from")]
    [InlineData("HealPoint", "-5", "from 0 to")]
    [InlineData("HealPoint", "0", "above 0")]
    [InlineData("Attack", "-1", "from 0 to")]
    [InlineData("Attack", "1e39", "from")]
    [InlineData("Defence", "-0.5", "from 0 to")]
    [InlineData("Speed", "-3", "from 0 to")]
    [InlineData("AttackSpeed", "0", "from 0.01 to")]
    [InlineData("AttackSpeed", "-1", "from 0.01 to")]
    [InlineData("Range", "-1", "from 0 to")]
    [InlineData("Range", "2147483647", "from 0 to 100")]
    public void A_stat_outside_what_the_rules_can_play_is_refused_naming_the_field_and_the_range(string field, string value, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Read(With(field, value)));

        Assert.Equal((File, field), (e.File, e.Field));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// 3e38 still fits in a float, so that case is refused by the range and not by overflow.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "Damage", "damage": -4}""", "Features[0].damage")]
    [InlineData("""{"kind": "Damage", "CD": -1}""", "Features[0].CD")]
    [InlineData("""{"kind": "Damage", "CD": 1e39}""", "Features[0].CD")]
    [InlineData("""{"kind": "Damage", "maxTriggerNum": -2}""", "Features[0].maxTriggerNum")]
    [InlineData("""{"kind": "PropertyChange", "MutiValue": 3e38, "AddValue": 1}""", "Features[0].MutiValue")]
    [InlineData("""{"kind": "LifeSteal", "HealValue": -2}""", "Features[0].HealValue")]
    public void An_ability_number_outside_its_range_is_refused_with_its_path(string ability, string field)
    {
        var e = Assert.Throws<ContentException>(() => Read(Card.Replace("%EXTRA%", ", \"Features\": [" + ability + "]")));

        Assert.Equal(field, e.Field);
        Assert.Contains("must be from", e.Problem);
    }

    [Fact]
    public void The_largest_allowed_values_still_read_as_written()
    {
        // The second Replace relies on With having left the attack speed at 0.8; 0.01 is the lower
        // end of that field's range.
        var data = Read(With("HealPoint", "1000000").Replace("\"AttackSpeed\": 0.8", "\"AttackSpeed\": 0.01"));

        Assert.Equal((1_000_000f, 0.01f), (data.HealPoint, data.AttackSpeed));
    }

    /// <summary>
    /// The second case repeats a field inside an ability, so the reported path must carry the list
    /// index.
    /// </summary>
    [Theory]
    [InlineData("""{"Name": "兵", "HealPoint": 8, "HealPoint": 80, "Attack": 3, "Range": 1, "AttackSpeed": 1}""", "HealPoint")]
    [InlineData("""{"Name": "兵", "HealPoint": 8, "Attack": 3, "Range": 1, "AttackSpeed": 1, "Features": [{"kind": "Damage", "damage": 1, "damage": 9}]}""", "Features[0].damage")]
    public void A_field_written_twice_in_one_object_is_refused_instead_of_the_last_winning(string text, string field)
    {
        var e = Assert.Throws<ContentException>(() => Read(text));

        Assert.Equal((File, field), (e.File, e.Field));
        Assert.Contains("twice", e.Problem);
    }
}
