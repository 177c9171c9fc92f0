using Rootline.Content;

namespace Rootline.Flow;

/// <summary>One enemy squad: up to seven unit templates filling the enemy half from its rear.</summary>
public class LevelData
{
    public List<UnitTemplate?> pawns = new() { null, null, null, null, null, null, null };
    public string Description = "";
}
