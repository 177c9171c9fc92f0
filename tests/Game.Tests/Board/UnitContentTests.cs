/*
 * Loads card records and unit templates from JSON written into a temporary folder, and checks both
 * the values read and the errors raised. xUnit makes a new instance of the class for each test
 * case, so the constructor and Dispose give each case its own folder and remove it afterwards. A
 * test first writes its files with Write and then reads them through Content. Broken records must
 * fail with a ContentException that names the file and the field.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Board;

public sealed class UnitContentTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and parallel runs out of each other's folders.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "rootline-units-" + Guid.NewGuid().ToString("N"));

    public UnitContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        // A real picture is copied in so that templates naming it can load; "sprites/none.png" has
        // no such file and must be rejected.
        File.Copy(ContentFolder.BesideProgram().Resolve("sprites/archer.png")!, Path.Combine(_root, "sprites", "archer.png"));
    }

    public void Dispose() => Directory.Delete(_root, true);

    void Write(string relative, string json)
    {
        var path = Path.Combine(_root, relative);
        // File.WriteAllText does not create folders, so the parent is made first; an existing one
        // is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Each access builds a new GameContent, so a test that compares loaded objects by reference
    /// must keep one in a local.
    /// </summary>
    GameContent Content => new(new ContentFolder(_root));

    const string Archer = """
        {"Name": "弓手", "HealPoint": 8, "Attack": 3, "Range": 3, "Speed": 3, "AttackSpeed": 0.8, "Defence": 1,
         "PawnType": "archor", "Description": "远程", "ifHero": false,
         "Features": [ {"kind": "Taunts", "trigger": ["OnStart"], "CD": 2} ],
         "RootList": [ {"MaxExecuteNum": 3, "IfForever": true, "Feature": {"kind": "Assassin"}} ]}
        """;

    [Fact]
    public void A_card_record_reads_every_field_and_its_abilities()
    {
        Write("Data/cards/archer.json", Archer);
        var data = Content.Get<CardData>("Data/cards/archer");
        Assert.Equal(("弓手", 8f, 3f, 3, 3f, 0.8f, 1f), (data.Name, data.HealPoint, data.Attack, data.Range, data.Speed, data.AttackSpeed, data.Defence));
        Assert.Equal(pawnType.archor, data.PawnType);
        Assert.Equal("远程", data.Description);
        Assert.False(data.ifHero);
        // Assert.Single also returns the element, so the count and the type are checked together.
        var taunt = Assert.IsType<Taunts>(Assert.Single(data.Features));
        Assert.Equal((Trigger.OnStart, 2f), (taunt.trigger, taunt.CD));
        var root = Assert.Single(data.RootList);
        Assert.Equal((3, true), (root.MaxExecuteNum, root.IfForever));
        Assert.IsType<Assassin>(root.Feature);
    }

    /// <summary>
    /// Each record has one fault: an unknown key, zero health, an unknown pawn type, a missing
    /// attack or an unknown ability kind. The last shows that a nested field is reported with its
    /// index, as in "Features[0].kind".
    /// </summary>
    [Theory]
    [InlineData("""{"Name": "x", "HealPoint": 8, "Attack": 1, "Range": 1, "AttackSpeed": 1, "Hp": 3}""", "Hp")]
    [InlineData("""{"Name": "x", "HealPoint": 0, "Attack": 1, "Range": 1, "AttackSpeed": 1}""", "HealPoint")]
    [InlineData("""{"Name": "x", "HealPoint": 8, "Attack": 1, "Range": 1, "AttackSpeed": 1, "PawnType": "mage"}""", "PawnType")]
    [InlineData("""{"Name": "x", "HealPoint": 8, "Range": 1, "AttackSpeed": 1}""", "Attack")]
    [InlineData("""{"Name": "x", "HealPoint": 8, "Attack": 1, "Range": 1, "AttackSpeed": 1, "Features": [{"kind": "Fly"}]}""", "Features[0].kind")]
    public void A_broken_card_record_names_its_file_and_field(string json, string field)
    {
        Write("Data/cards/bad.json", json);
        var e = Assert.Throws<ContentException>(() => Content.Get<CardData>("Data/cards/bad"));
        // Get takes the path without an extension, while the error reports the file with ".json".
        Assert.Equal("Data/cards/bad.json", e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void A_unit_template_reads_its_class_picture_and_card_and_builds_the_unit()
    {
        Write("Data/cards/archer.json", Archer);
        Write("prefab/units/archer.json", """{"class": "SampleArcher", "picture": "sprites/archer.png", "card": "cards/archer", "AttackNum": 2, "speedInterval": 0.5}""");
        var content = Content;
        var template = content.Get<UnitTemplate>("prefab/units/archer");
        Assert.Equal(UnitKind.SampleArcher, template.Kind);
        Assert.Equal("sprites/archer.png", template.Picture);
        // The template's "cards/archer" leads to Data/cards/archer, and both requests to the same
        // GameContent must give one shared object.
        Assert.Same(content.Get<CardData>("Data/cards/archer"), template.TestCardData);
        Assert.Equal((2, 0.5f), (template.AttackNum, template.speedInterval));
        Assert.Null(template.attackAnim);

        var world = new GameWorld(new HeadlessHost(), 1);
        var unit = world.Instantiate(template).GetComponent<Pawn>();
        Assert.IsType<SampleArcher>(unit);
        Assert.Equal("archer", unit!.SceneObject.Name);
    }

    [Theory]
    [InlineData("""{"class": "Knight", "picture": "sprites/archer.png", "card": "cards/archer"}""", "class")]
    [InlineData("""{"class": "Pawn", "picture": "sprites/none.png", "card": "cards/archer"}""", "picture")]
    [InlineData("""{"class": "Pawn", "picture": "sprites/archer.png", "card": "cards/none"}""", "card")]
    [InlineData("""{"class": "Pawn", "picture": "sprites/archer.png", "card": "cards/archer", "AttackNum": 0}""", "AttackNum")]
    [InlineData("""{"class": "Pawn", "picture": "sprites/archer.png", "card": "cards/archer", "hp": 3}""", "hp")]
    public void A_broken_unit_template_names_its_file_and_field(string json, string field)
    {
        // A valid card is present, so the template is the only thing that can be at fault.
        Write("Data/cards/archer.json", Archer);
        Write("prefab/units/bad.json", json);
        var e = Assert.Throws<ContentException>(() => Content.Get<UnitTemplate>("prefab/units/bad"));
        Assert.Equal("prefab/units/bad.json", e.File);
        Assert.Equal(field, e.Field);
    }
}
