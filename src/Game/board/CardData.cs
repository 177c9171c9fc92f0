using Rootline.Abilities;
using Rootline.Engine;

namespace Rootline.Board;

/// <summary>The authored card record of a unit template (read-only while the game runs).</summary>
public class CardData
{
    public string Name = "";
    public Template? PawnModelPrefab;
    public float HealPoint;
    public float Attack;
    public int Range;
    public float Speed;
    public float AttackSpeed;
    public float Defence;
    public pawnType PawnType;
    public List<Feature> Features = new();
    public List<Root> RootList = new();
    public string Description = "";
    public bool ifHero;

    /// <summary>The record's six stats as one value.</summary>
    public UnitStats Stats => new(HealPoint, Attack, Defence, Range, Speed, AttackSpeed);

    /// <summary>A new ability of the kind, as its constructor makes it; null for a value that names no kind.</summary>
    public Feature? CreatNewFeature(FeatureEffectType effectType) => FeatureBuilder.CreatNewFeature(effectType);

    /// <summary>Adds a new ability of the kind to the abilities, or wrapped in a new root to the roots.</summary>
    public void AddNewFeature(FeatureEffectType effectType, bool ifRoot)
    {
        var feature = CreatNewFeature(effectType);
        if (feature == null) return;
        if (ifRoot) RootList.Add(new Root(feature));
        else Features.Add(feature);
    }
}
