using System.Text;
using System.Text.Json;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>The characters the game may show: printable ASCII and every character of the content's texts.</summary>
public static class TextCharacters
{
    /// <summary>Printable ASCII, space to tilde.</summary>
    public static IEnumerable<int> Ascii()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
    }

    /// <summary>Printable ASCII plus every character in the string values of content/**/*.json. A file that is not
    /// a regular file of a content file's size is passed over: the content check refuses it.</summary>
    public static SortedSet<int> Collect(ContentFolder content)
    {
        var set = new SortedSet<int>(Ascii());
        foreach (var (_, json) in JsonFiles(content)) AddJsonStrings(json, set);
        return set;
    }

    /// <summary>Where each of <paramref name="characters"/> first stands in the content ("Data/cards/x.json: Name"),
    /// for those that stand in a content text at all.</summary>
    public static Dictionary<int, string> PlacesOf(ContentFolder content, IEnumerable<int> characters)
    {
        var wanted = new HashSet<int>(characters);
        var places = new Dictionary<int, string>();
        foreach (var (file, json) in JsonFiles(content))
        {
            if (places.Count == wanted.Count) break;
            if (Parse(json) is not { } doc) continue;
            using (doc) Walk(doc.RootElement, "", (text, path) =>
            {
                foreach (Rune r in text.EnumerateRunes())
                    if (wanted.Contains(r.Value)) places.TryAdd(r.Value, path.Length == 0 ? file : file + ": " + path);
            });
        }
        return places;
    }

    static IEnumerable<(string File, string Json)> JsonFiles(ContentFolder content)
    {
        foreach (var file in content.List("", ".json"))
        {
            if (content.Resolve(file) is not { } path) continue;
            string json;
            try
            {
                json = BoundedFile.ReadAllText(path, ContentLimits.FileBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                continue;
            }
            yield return (file, json);
        }
    }

    static JsonDocument? Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Adds the characters of every string in a JSON text (a broken file adds all its characters).</summary>
    public static void AddJsonStrings(string json, ISet<int> into)
    {
        if (Parse(json) is not { } doc)
        {
            AddText(json, into);
            return;
        }
        using (doc) Walk(doc.RootElement, "", (text, _) => AddText(text, into));
    }

    /// <summary>Adds the visible characters of a text (no control characters or spaces).</summary>
    public static void AddText(string text, ISet<int> into)
    {
        foreach (Rune r in text.EnumerateRunes())
            if (r.Value >= 0x20 && !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)) into.Add(r.Value);
    }

    // Every string value with its path, written as the content's own messages write it ("Features[0].Name").
    static void Walk(JsonElement e, string path, Action<string, string> text)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                text(e.GetString() ?? "", path);
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]", text);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, path.Length == 0 ? p.Name : path + "." + p.Name, text);
                break;
        }
    }
}
