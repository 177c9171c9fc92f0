using Rootline.Flow;

namespace Rootline.Content;

/// <summary>Reads Data/levels/*.json: {"pawns": ["units/goblin", null, …], "Description": "…"}.</summary>
public static class LevelDataReader
{
    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("pawns", "Description");
        var entries = node.Array("pawns");
        if (entries.Count > LevelManager.MaxSquadSize)
            throw node.Error("pawns", $"holds {entries.Count} entries; a squad fills the enemy half and holds at most {LevelManager.MaxSquadSize}");
        var data = new LevelData { Description = node.String("Description", ""), pawns = new List<UnitTemplate?>() };
        foreach (var entry in entries)
            data.pawns.Add(entry.IsNull ? null : content.Reference<UnitTemplate>(entry, "prefab"));
        // A battle ends when one side has fallen: against nobody it would never end.
        if (data.pawns.All(p => p == null))
            throw node.Error("pawns", "holds no unit; a squad needs at least one");
        return data;
    }
}
