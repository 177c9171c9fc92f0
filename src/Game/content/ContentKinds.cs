namespace Rootline.Content;

/// <summary>
/// Which reader reads which content folder. A reader turns one parsed file into its record or template, reading
/// the records it refers to through the content (which checks them).
/// </summary>
public static class ContentKinds
{
    /// <summary>Reads one file: its parsed JSON, the content (for references) and its resource path.</summary>
    public delegate object Reader(JsonNode node, GameContent content, string path);

    // Longest prefix first is not needed: prefixes do not overlap.
    static readonly (string Prefix, Reader Read)[] Readers =
    {
        ("Data/anims/", AttackAnimReader.Read),
        ("Data/cards/", CardDataReader.Read),
        ("Data/levels/", LevelDataReader.Read),
        ("prefab/AudioPlayer", AudioPlayerTemplate.Read),
        ("prefab/HelpWindow", HelpContent.Read),
        ("prefab/effects/", EffectTemplateReader.Read),
        ("prefab/events/", EventWindowTemplateReader.Read),
        ("prefab/texts/", FloatingTextTemplate.Read),
        ("prefab/units/", UnitTemplateReader.Read),
        ("scenes/Game", GameSceneBuilder.Read),
        ("scenes/Start", StartSceneBuilder.Read),
    };

    /// <summary>The reader of a resource path, or null when no kind lives in its folder.</summary>
    public static Reader? ReaderFor(string path)
    {
        foreach (var (prefix, read) in Readers)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return read;
        return null;
    }
}
