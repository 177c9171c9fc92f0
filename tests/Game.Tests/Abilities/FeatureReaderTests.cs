/*
 * Checks how FeatureReader turns JSON into abilities and roots, and how it refuses bad data. Read
 * and ReadRoot wrap a snippet in a one-element array and hand that element to the reader, so the
 * tests need no card file. Good snippets are compared field by field with the object they produce,
 * while bad ones must raise a ContentException with the right file and field path. A summon refers
 * to a unit template, so its test writes a small content folder to disk and loads the card through
 * GameContent.
 */
using Features;
using Rootline.Abilities;
using Rootline.Content;
using Rootline.Engine;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class FeatureReaderTests
{
    /// <summary>
    /// A label passed to the parser, not a file that gets opened; it comes back in
    /// ContentException.File. The constant also hides the File class here, which is why the file
    /// calls below spell out System.IO.
    /// </summary>
    const string File = "Data/cards/test.json";

    /// <summary>
    /// Points at a folder this class does not create. Most snippets need no content, and the one
    /// naming "units/nobody" relies on the lookup finding nothing.
    /// </summary>
    static readonly GameContent Content = new(new ContentFolder(Path.Combine(Path.GetTempPath(), "rootline-no-content")));

    /// <summary>
    /// The wrapping array is what gives the error paths below their "Features[0]" prefix.
    /// </summary>
    static Feature Read(string ability) =>
        FeatureReader.ReadFeature(JsonNode.Parse(File, "{\"Features\": [" + ability + "]}").Array("Features")[0], Content);

    static Root ReadRoot(string root) =>
        FeatureReader.ReadRoot(JsonNode.Parse(File, "{\"RootList\": [" + root + "]}").Array("RootList")[0], Content);

    [Fact]
    public void Reads_the_base_fields_and_each_kind_by_its_class_name()
    {
        // The flag names in the trigger array are combined into one value, so two names must give
        // OnAttack | OnBeHit.
        var change = Assert.IsType<PropertyChange>(Read("""
            {"kind": "PropertyChange", "trigger": ["OnAttack", "OnBeHit"], "CD": 1.5, "maxTriggerNum": 2, "IfForever": true,
             "TargetProperty": "Defence", "TargetPawn": "EnemyHero", "MutiValue": 2, "AddValue": -1}
            """));
        Assert.Equal((Trigger.OnAttack | Trigger.OnBeHit, 1.5f, 2, true), (change.trigger, change.CD, change.maxTriggerNum, change.IfForever));
        Assert.Equal((PropertyeType.Defence, TargetType.EnemyHero, 2f, -1f), (change.TargetProperty, change.TargetPawn, change.MutiValue, change.AddValue));
        // The name comes from the kind, not from the data; a "name" field in the JSON is refused.
        Assert.Equal("修改属性", change.name);

        var steal = Assert.IsType<LifeSteal>(Read("""{"kind": "LifeSteal", "TargetPawn": "SelfHero", "ifHealByAttackValue": true, "HealValue": 2}"""));
        Assert.Equal((TargetType.SelfHero, true, 2f), (steal.TargetPawn, steal.ifHealByAttackValue, steal.HealValue));
        Assert.Equal(3f, Assert.IsType<AntiInjury>(Read("""{"kind": "AntiInjury", "Damage": 3}""")).Damage);
        // Field names are matched by exact case: AntiInjury takes "Damage", this kind takes
        // "damage", and swapping them is an error.
        Assert.Equal(4f, Assert.IsType<Damage>(Read("""{"kind": "Damage", "damage": 4}""")).damage);
        // The given ability is read by the same rules as the outer one, so its own kind is
        // required and checked too.
        var give = Assert.IsType<GiveBuff>(Read("""{"kind": "GiveBuff", "trigger": ["OnKill"], "GivedFeature": {"kind": "Taunts"}}"""));
        Assert.IsType<Taunts>(give.GivedFeature);

        foreach (var (kind, type) in new[] { ("Assassin", typeof(Assassin)), ("Puncture", typeof(Puncture)), ("Resurrection", typeof(Resurrection)),
                     ("Sacrifice", typeof(Sacrifice)), ("Sweep", typeof(Sweep)), ("Taunts", typeof(Taunts)) })
            Assert.Equal(type, Read($$"""{"kind": "{{kind}}"}""").GetType());
    }

    [Fact]
    public void Left_out_fields_take_the_constructor_defaults()
    {
        var change = Assert.IsType<PropertyChange>(Read("""{"kind": "PropertyChange"}"""));
        // A limit of -1 means no limit at the gate, so an ability without the field can run any
        // number of times.
        Assert.Equal((Trigger.None, 0f, -1, false), (change.trigger, change.CD, change.maxTriggerNum, change.IfForever));
        Assert.Equal((PropertyeType.Attack, TargetType.Self, 1f, 0f), (change.TargetProperty, change.TargetPawn, change.MutiValue, change.AddValue));
    }

    [Fact]
    public void Reads_a_root_with_its_counts_and_ability()
    {
        var root = ReadRoot("""{"MaxExecuteNum": 3, "IfForever": true, "Feature": {"kind": "Sacrifice", "trigger": ["OnBeRooted"]}}""");
        // ExecuteNum starts at 0 and cannot be set from the data. The root's name is that of its
        // ability.
        Assert.Equal((3, 0, true, "牺牲"), (root.MaxExecuteNum, root.ExecuteNum, root.IfForever, root.name));
        Assert.Equal(Trigger.OnBeRooted, Assert.IsType<Sacrifice>(root.Feature).trigger);
        Assert.Equal(10, ReadRoot("""{"Feature": {"kind": "Taunts"}}""").MaxExecuteNum);
    }

    [Fact]
    public void A_summon_names_its_unit_by_template_path_and_gets_the_loaded_template()
    {
        var folder = Directory.CreateTempSubdirectory("rootline-summon");
        try
        {
            // Creates the parent folder first, because WriteAllText does not make missing
            // directories.
            void Write(string name, string text)
            {
                var path = Path.Combine(folder.FullName, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                System.IO.File.WriteAllText(path, text);
            }
            Directory.CreateDirectory(Path.Combine(folder.FullName, "sprites"));
            // The unit file names a picture, so a real image is borrowed from the program's own
            // content.
            System.IO.File.Copy(ContentFolder.BesideProgram().Resolve("sprites/archer.png")!, Path.Combine(folder.FullName, "sprites/skeleton.png"));
            Write("Data/cards/skeleton.json", """{"Name": "骷髅", "HealPoint": 4, "Attack": 1, "Range": 1, "AttackSpeed": 1}""");
            // Paths inside the data leave out their base folder and extension: "cards/skeleton"
            // stands for Data/cards/skeleton.json, and the summon's "units/skeleton" for
            // prefab/units/skeleton.json.
            Write("prefab/units/skeleton.json", """{"class": "Pawn", "picture": "sprites/skeleton.png", "card": "cards/skeleton"}""");
            Write("Data/cards/necromancer.json", """
                {"Name": "死灵法师", "HealPoint": 6, "Attack": 1, "Range": 1, "AttackSpeed": 1,
                 "Features": [{"kind": "Summon", "trigger": ["OnDead"], "SummonPrefab": "units/skeleton", "BasedHealth": 3, "IfSmmonOnAllGrid": true}]}
                """);
            var content = new GameContent(new ContentFolder(folder.FullName));
            var card = content.Get<Rootline.Board.CardData>("Data/cards/necromancer");
            var summon = Assert.IsType<Summon>(Assert.Single(card.Features));
            // Same instance, not just equal: the summon and a direct lookup must share one loaded
            // template.
            Assert.Same(content.Get<UnitTemplate>("prefab/units/skeleton"), summon.SummonPrefab);
            Assert.Equal((Trigger.OnDead, 3f, true), (summon.trigger, summon.BasedHealth, summon.IfSmmonOnAllGrid));
            // Joins the trigger's words, the place and the unit's name. The name stands in the
            // skeleton's card, so the text also shows that the template led to that card.
            Assert.Equal("死亡时，在我方所有空地召唤骷髅", summon.GetDescription());
        }
        finally { folder.Delete(recursive: true); }
    }

    /// <summary>
    /// The path names the smallest faulty piece. One bad flag is reported by its index, trigger[1],
    /// while a trigger that is no array is reported as a whole. A required field that is missing is
    /// named as well, and a nested fault keeps its outer path, as in GivedFeature.kind. Enum names
    /// must match in case, and a number, even written as "3", is not accepted for one.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "Fireball"}""", "Features[0].kind")]
    [InlineData("""{"kind": "features.Taunts"}""", "Features[0].kind")]
    [InlineData("""{"trigger": ["OnStart"]}""", "Features[0].kind")]
    [InlineData("""{"kind": "Taunts", "trigger": ["OnStart", "OnJump"]}""", "Features[0].trigger[1]")]
    [InlineData("""{"kind": "Taunts", "trigger": ["onstart"]}""", "Features[0].trigger[0]")]
    [InlineData("""{"kind": "Taunts", "trigger": "OnStart"}""", "Features[0].trigger")]
    [InlineData("""{"kind": "Taunts", "trigger": [16]}""", "Features[0].trigger[0]")]
    [InlineData("""{"kind": "Taunts", "CD": -1}""", "Features[0].CD")]
    [InlineData("""{"kind": "Taunts", "CD": "fast"}""", "Features[0].CD")]
    [InlineData("""{"kind": "Taunts", "maxTriggerNum": 1.5}""", "Features[0].maxTriggerNum")]
    [InlineData("""{"kind": "Taunts", "IfForever": 1}""", "Features[0].IfForever")]
    [InlineData("""{"kind": "Taunts", "name": "x"}""", "Features[0].name")]
    [InlineData("""{"kind": "Damage", "Damage": 3}""", "Features[0].Damage")]
    [InlineData("""{"kind": "PropertyChange", "TargetProperty": "attack"}""", "Features[0].TargetProperty")]
    [InlineData("""{"kind": "PropertyChange", "TargetProperty": "3"}""", "Features[0].TargetProperty")]
    [InlineData("""{"kind": "PropertyChange", "TargetPawn": 0}""", "Features[0].TargetPawn")]
    [InlineData("""{"kind": "PropertyChange", "MutiValue": "2"}""", "Features[0].MutiValue")]
    [InlineData("""{"kind": "GiveBuff"}""", "Features[0].GivedFeature")]
    [InlineData("""{"kind": "GiveBuff", "GivedFeature": {"kind": "Nope"}}""", "Features[0].GivedFeature.kind")]
    [InlineData("""{"kind": "Summon"}""", "Features[0].SummonPrefab")]
    [InlineData("""{"kind": "Summon", "SummonPrefab": "units/nobody"}""", "Features[0].SummonPrefab")]
    [InlineData("""{"kind": "Summon", "SummonPrefab": "../units/x"}""", "Features[0].SummonPrefab")]
    [InlineData("""3""", "Features[0]")]
    public void A_bad_ability_fails_naming_the_file_and_the_field(string ability, string field)
    {
        // Assert.Throws wants exactly this type, so another exception escaping from the reader
        // fails the row.
        var error = Assert.Throws<ContentException>(() => Read(ability));
        Assert.Equal((File, field), (error.File, error.Field));
    }

    /// <summary>
    /// A root needs an ability, and its MaxExecuteNum must be a whole number not below zero. A
    /// fault inside the ability is reported beneath RootList[0].Feature.
    /// </summary>
    [Theory]
    [InlineData("""{"MaxExecuteNum": 3}""", "RootList[0].Feature")]
    [InlineData("""{"Feature": {"kind": "Taunts"}, "ExecuteNum": 2}""", "RootList[0].ExecuteNum")]
    [InlineData("""{"Feature": {"kind": "Taunts"}, "MaxExecuteNum": -1}""", "RootList[0].MaxExecuteNum")]
    [InlineData("""{"Feature": {"kind": "Taunts"}, "MaxExecuteNum": 2.5}""", "RootList[0].MaxExecuteNum")]
    [InlineData("""{"Feature": {"kind": "Taunt"}}""", "RootList[0].Feature.kind")]
    public void A_bad_root_fails_naming_the_file_and_the_field(string root, string field)
    {
        var error = Assert.Throws<ContentException>(() => ReadRoot(root));
        Assert.Equal((File, field), (error.File, error.Field));
    }
}
