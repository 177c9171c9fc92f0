using Features;

namespace Rootline.Abilities;

/// <summary>Makes a fresh ability of an authoring kind.</summary>
public static class FeatureBuilder
{
    /// <summary>A new ability of the kind, as its constructor makes it; null for a value that names no kind.</summary>
    public static Feature? CreatNewFeature(FeatureEffectType effectType) => effectType switch
    {
        FeatureEffectType.修改属性 => new PropertyChange(),
        FeatureEffectType.反伤 => new AntiInjury(),
        FeatureEffectType.刺客 => new Assassin(),
        FeatureEffectType.伤害 => new Damage(),
        FeatureEffectType.给予Buff => new GiveBuff(),
        FeatureEffectType.生命偷取 => new LifeSteal(),
        FeatureEffectType.穿透 => new Puncture(),
        FeatureEffectType.复生 => new Resurrection(),
        FeatureEffectType.牺牲 => new Sacrifice(),
        FeatureEffectType.召唤 => new Summon(),
        FeatureEffectType.横扫 => new Sweep(),
        FeatureEffectType.嘲讽 => new Taunts(),
        _ => null,
    };
}
