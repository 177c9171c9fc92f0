namespace Rootline.Abilities;

/// <summary>The ability kinds by their authoring names.</summary>
public enum FeatureEffectType
{
    修改属性 = 0,
    反伤 = 1,
    刺客 = 2,
    伤害 = 3,
    给予Buff = 4,
    生命偷取 = 5,
    穿透 = 6,
    复生 = 7,
    牺牲 = 8,
    召唤 = 9,
    横扫 = 10,
    嘲讽 = 11,
}
