using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Whether the game's font can show the game: the file opens as a TrueType font and holds every character of the
/// content's texts and of the interface's labels. Without it every Chinese text would show as "?".
/// </summary>
public static class FontCheck
{
    /// <summary>The font, relative to the content folder.</summary>
    public const string FontFile = "fonts/rootline.ttf";

    /// <summary>The problem with the font ("fonts/rootline.ttf: ..."), or null when it can show every text.</summary>
    public static string? Problem(GameContent content)
    {
        var path = content.Folder.Resolve(FontFile);
        if (path == null || !File.Exists(path)) return FontFile + ": does not exist";
        TrueTypeFont font;
        try
        {
            font = TrueTypeFont.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return FontFile + ": " + Unusable(e);
        }
        var wanted = TextCharacters.Collect(content.Folder);
        foreach (var text in InterfaceTexts(content)) TextCharacters.AddText(text, wanted);
        var missing = wanted.Where(c => !font.Has(c)).ToList();
        return missing.Count == 0 ? null : Lacks(missing, content.Folder);
    }

    /// <summary>What is wrong with a font file that could not be read.</summary>
    public static string Unusable(Exception e) => $"is not a usable font ({e.Message})";

    /// <summary>The problem of a font without <paramref name="missing"/> (not empty), showing the first few. Where
    /// they stand in a content text (an emoji in a card's name), the file and field holding the first of them are
    /// named, since that is what to mend; characters only the interface shows are the font's to hold.</summary>
    public static string Lacks(IReadOnlyList<int> missing, ContentFolder content)
    {
        var places = TextCharacters.PlacesOf(content, missing);
        if (missing.FirstOrDefault(places.ContainsKey) is var first && places.TryGetValue(first, out var place))
        {
            var here = missing.Where(c => places.GetValueOrDefault(c) == place).ToList();
            int elsewhere = missing.Count - here.Count;
            return $"{place}: holds {Count(here.Count)} the font {FontFile} lacks ({Shown(here)})" +
                   (elsewhere > 0 ? $"; {Count(elsewhere)} more that it lacks stand elsewhere" : "");
        }
        return $"{FontFile}: lacks {missing.Count} of the characters the game shows ({Shown(missing)})";
    }

    static string Count(int n) => n == 1 ? "1 character" : n + " characters";

    static string Shown(IReadOnlyCollection<int> characters) =>
        string.Concat(characters.Take(20).Select(char.ConvertFromUtf32)) + (characters.Count > 20 ? "…" : "");

    // The labels of both scenes as they are built, hidden windows included: the menu, the buttons, the panels.
    static IEnumerable<string> InterfaceTexts(GameContent content)
    {
        var texts = new List<string>();
        var world = new GameWorld(new HeadlessHost(), 1);
        try
        {
            GameSetup.Install(world, content);
            foreach (var scene in new[] { GameSetup.StartScene, GameSetup.GameScene })
            {
                world.LoadScene(scene);
                world.Step();
                foreach (var root in world.Roots)
                    foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
                        texts.Add(label.Text);
            }
            foreach (var root in world.Roots.ToArray()) world.Destroy(root);
            world.Step();
        }
        catch (ContentException)
        {
            // Broken content is reported by the content check; the font is judged on what could be built.
        }
        return texts;
    }
}
