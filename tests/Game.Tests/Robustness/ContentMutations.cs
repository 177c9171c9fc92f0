using System.Text.Json;
using System.Text.Json.Nodes;
using Rootline.Engine;

namespace Rootline.Game.Tests.Robustness;

/// <summary>
/// Every harm that matters, applied to every content file: each field removed and given a value of the wrong type,
/// each kind name made unknown, each reference made to point nowhere and to climb out with "..", each pool emptied,
/// each squad overfilled, each file cut short, each sound file spoiled. Field paths are written as the content
/// errors write them ("Features[0].kind").
/// </summary>
static class ContentMutations
{
    static readonly string[] KindFields = { "kind", "class", "component" };

    // Pools the game draws from: an empty one would leave a level without a squad, an event pool without events, or
    // the normal-mode deal and recruitment without units.
    static bool IsPool(string file, string path) =>
        file == "scenes/Game.json" && (path.StartsWith("levelPools.level", StringComparison.Ordinal)
            || path.StartsWith("events.eventPool", StringComparison.Ordinal) || path == "recruitPool");

    public static IEnumerable<ContentMutation> All(ContentFolder folder)
    {
        var files = new[] { "Data", "prefab", "scenes" }.SelectMany(f => folder.List(f, ".json"));
        foreach (var file in files)
        {
            var text = File.ReadAllText(folder.Resolve(file)!);
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
            yield return new ContentMutation(file, "", MutationKind.Truncated, text[..(text.Length / 2)]);
            foreach (var m in Walk(folder, file, root, root, "")) yield return m;
        }
        foreach (var clip in folder.List("Audio", ".wav"))
            yield return new ContentMutation(clip, "", MutationKind.UnreadableClip, "this is no sound");
    }

    static IEnumerable<ContentMutation> Walk(ContentFolder folder, string file, JsonNode root, JsonNode node, string path)
    {
        if (node is JsonObject obj)
        {
            var fields = obj.ToList();
            for (int index = 0; index < fields.Count; index++)
            {
                var (name, value) = fields[index];
                string sub = path.Length == 0 ? name : path + "." + name;
                int at = index;
                yield return Change(file, root, sub, MutationKind.Missing, () => obj.Remove(name), () => obj.Insert(at, name, value));
                if (value == null) continue;
                foreach (var m in Value(folder, file, root, value, sub, v => obj[name] = v, name)) yield return m;
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                var item = array[i];
                if (item == null) continue;
                int at = i;
                foreach (var m in Value(folder, file, root, item, $"{path}[{i}]", v => array[at] = v, null)) yield return m;
            }
        }
    }

    static IEnumerable<ContentMutation> Value(ContentFolder folder, string file, JsonNode root, JsonNode value, string path,
        Action<JsonNode?> set, string? fieldName)
    {
        // The value itself goes back, so the walk below changes the very tree that is written.
        void Restore() => set(value);

        yield return Change(file, root, path, MutationKind.WrongType, () => set(WrongType(value)), Restore);

        if (value is JsonValue v && v.TryGetValue<string>(out var text))
        {
            if (fieldName != null && KindFields.Contains(fieldName))
                yield return Change(file, root, path, MutationKind.UnknownKind, () => set("NoSuchKind"), Restore);
            if (IsReference(folder, text))
            {
                yield return Change(file, root, path, MutationKind.DanglingReference, () => set(Dangling(text)), Restore);
                yield return Change(file, root, path, MutationKind.ClimbingName, () => set(Climbing(text)), Restore);
            }
            yield break;
        }

        if (value is JsonArray array)
        {
            if (IsPool(file, path))
                yield return Change(file, root, path, MutationKind.EmptyPool, () => set(new JsonArray()), Restore);
            if (file.StartsWith("Data/levels/", StringComparison.Ordinal) && path == "pawns")
                yield return Change(file, root, path, MutationKind.OversizedSquad, () => set(Oversized(array)), Restore);
        }

        foreach (var m in Walk(folder, file, root, value, path)) yield return m;
    }

    // Applies a change, writes the file's text with it, and takes it back, so one tree serves every mutation.
    static ContentMutation Change(string file, JsonNode root, string path, MutationKind kind, Action apply, Action undo)
    {
        apply();
        string text = root.ToJsonString();
        undo();
        return new ContentMutation(file, path, kind, text);
    }

    /// <summary>The file's text with every one of these fields removed (the deepest first).</summary>
    public static string Without(string text, IEnumerable<string> fields)
    {
        var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        foreach (var field in fields.OrderByDescending(f => f.Length))
        {
            int cut = field.LastIndexOf('.');
            var parent = cut < 0 ? root : Find(root, field[..cut]);
            if (parent is JsonObject obj) obj.Remove(field[(cut + 1)..]);
        }
        return root.ToJsonString();
    }

    // Follows a path such as "pages[0].blocks[2]" from the root; null when it leads nowhere.
    static JsonNode? Find(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (var part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            node = name.Length == 0 ? node : (node as JsonObject)?[name];
            for (int i = bracket; i >= 0 && node != null; i = part.IndexOf('[', i + 1))
            {
                int index = int.Parse(part[(i + 1)..part.IndexOf(']', i)]);
                node = node is JsonArray a && index < a.Count ? a[index] : null;
            }
        }
        return node;
    }

    static JsonNode WrongType(JsonNode value) => value switch
    {
        JsonObject => new JsonArray(1, 2),
        JsonArray => new JsonObject { ["x"] = 1 },
        JsonValue v when v.GetValueKind() == JsonValueKind.String => JsonValue.Create(12345),
        JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => JsonValue.Create("yes"),
        _ => JsonValue.Create("twelve"),
    };

    /// <summary>True when the text names something in the content: a picture, a clip, a template or a record.</summary>
    static bool IsReference(ContentFolder folder, string text) =>
        ResourceName.IsValid(text) && text.Contains('/') &&
        (folder.Exists(text) || folder.Exists("prefab/" + text + ".json") || folder.Exists("Data/" + text + ".json")) ||
        ResourceName.IsValid(text) && folder.Exists("Audio/" + text + ".wav");

    static string Dangling(string text)
    {
        int dot = text.LastIndexOf('.');
        return dot > text.LastIndexOf('/') ? text[..dot] + "_gone" + text[dot..] : text + "_gone";
    }

    // "units/goblin" becomes "units/../units/goblin": the same file, reached by a name the game must refuse.
    static string Climbing(string text)
    {
        int slash = text.IndexOf('/');
        return slash < 0 ? "../Audio/" + text : text[..slash] + "/../" + text;
    }

    static JsonArray Oversized(JsonArray pawns)
    {
        var unit = pawns.FirstOrDefault(p => p != null)?.DeepClone() ?? JsonValue.Create("units/goblin");
        var list = new JsonArray();
        for (int i = 0; i < 8; i++) list.Add(unit.DeepClone());
        return list;
    }
}
