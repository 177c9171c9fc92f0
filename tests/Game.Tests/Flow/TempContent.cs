using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Flow;

/// <summary>A copy of the shipped content in a temporary folder that a test may change; removed on dispose.</summary>
sealed class TempContent : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "rootline-flow-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Copy(ContentFolder.BesideProgram().Root, Root);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>Writes a file below the content folder.</summary>
    public void Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Stand-ins for whatever the shipped game scene names that is not there (yet): plain units with their cards,
    /// squads of one stand-in unit and calm events, so a test of the scene itself needs no authored roster.
    /// </summary>
    public void WriteStandIns()
    {
        var scene = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "scenes/Game.json")))!;
        IEnumerable<string> Names(System.Text.Json.Nodes.JsonNode? node) => node switch
        {
            System.Text.Json.Nodes.JsonArray a => a.SelectMany(Names),
            System.Text.Json.Nodes.JsonObject o => o.SelectMany(p => Names(p.Value)),
            System.Text.Json.Nodes.JsonValue v when v.TryGetValue<string>(out var text) => new[] { text },
            _ => Array.Empty<string>(),
        };
        foreach (var unit in Names(scene["recruitPool"]).Concat(Names(scene["heroLineup"])).Concat(Names(scene["hero"])))
            WriteIfMissing($"prefab/{unit}.json", $"{{\"class\": \"SampleWarrior\", \"picture\": \"sprites/goblin.png\", \"card\": \"cards/stand_in\"}}");
        WriteIfMissing("Data/cards/stand_in.json", "{\"Name\": \"替身\", \"HealPoint\": 10, \"Attack\": 2, \"Range\": 1, \"Speed\": 3, \"AttackSpeed\": 1}");
        foreach (var squad in Names(scene["levelPools"]))
            WriteIfMissing($"Data/{squad}.json", "{\"pawns\": [null, null, null, \"units/stand_in\", null, null, null]}");
        WriteIfMissing("prefab/units/stand_in.json", "{\"class\": \"SampleWarrior\", \"picture\": \"sprites/goblin.png\", \"card\": \"cards/stand_in\"}");
        foreach (var window in Names(scene["events"]))
            WriteIfMissing($"prefab/{window}.json",
                "{\"title\": \"休整\", \"Choice1\": {\"text\": \"继续\", \"effect\": {\"kind\": \"Continue\"}}, \"Choice2\": {\"text\": \"继续\", \"effect\": {\"kind\": \"Continue\"}}}");
    }

    void WriteIfMissing(string relative, string text)
    {
        if (!File.Exists(Path.Combine(Root, relative))) Write(relative, text);
    }

    public GameContent Content() => new(new ContentFolder(Root));

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
