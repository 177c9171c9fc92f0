using System.Text;
using System.Text.Json;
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

    /// <summary>Printable ASCII plus every character in the string values of content/**/*.json.</summary>
    public static SortedSet<int> Collect(ContentFolder content)
    {
        var set = new SortedSet<int>(Ascii());
        foreach (var file in content.List("", ".json"))
        {
            var path = content.Resolve(file);
            if (path != null) AddJsonStrings(File.ReadAllText(path), set);
        }
        return set;
    }

    /// <summary>Adds the characters of every string in a JSON text (a broken file adds all its characters).</summary>
    public static void AddJsonStrings(string json, ISet<int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            Walk(doc.RootElement, into);
        }
        catch (JsonException)
        {
            AddText(json, into);
        }
    }

    /// <summary>Adds the visible characters of a text (no control characters or spaces).</summary>
    public static void AddText(string text, ISet<int> into)
    {
        foreach (Rune r in text.EnumerateRunes())
            if (r.Value >= 0x20 && !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)) into.Add(r.Value);
    }

    static void Walk(JsonElement e, ISet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                AddText(e.GetString() ?? "", into);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, into);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, into);
                break;
        }
    }
}
