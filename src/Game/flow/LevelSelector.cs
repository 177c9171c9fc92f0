using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>The ten level pools: the squads each level may draw.</summary>
public class LevelSelector : Component
{
    // 1-3
    public List<LevelData> levelPool1 = new();
    public List<LevelData> levelPool2 = new();
    public List<LevelData> levelPool3 = new();
    // 4-7
    public List<LevelData> levelPool4 = new();
    public List<LevelData> levelPool5 = new();
    public List<LevelData> levelPool6 = new();
    public List<LevelData> levelPool7 = new();
    // 8-10
    public List<LevelData> levelPool8 = new();
    public List<LevelData> levelPool9 = new();
    public List<LevelData> levelPool10 = new();

    /// <summary>The pool of a level from 1 to 10; none for any other level.</summary>
    public List<LevelData>? GetPool(int level) => level switch
    {
        1 => levelPool1,
        2 => levelPool2,
        3 => levelPool3,
        4 => levelPool4,
        5 => levelPool5,
        6 => levelPool6,
        7 => levelPool7,
        8 => levelPool8,
        9 => levelPool9,
        10 => levelPool10,
        _ => null,
    };

    /// <summary>A squad drawn uniformly from the level's pool; none when the level has no pool or it is empty.</summary>
    public LevelData? SelectorLevel(int levelPool)
    {
        var pool = GetPool(levelPool);
        if (pool == null || pool.Count == 0) return null;
        return pool[World.Random.Range(0, pool.Count)];
    }
}
