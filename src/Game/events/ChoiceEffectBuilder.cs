namespace Rootline.Events;

/// <summary>Makes a default effect of a kind (for authoring tools).</summary>
public static class ChoiceEffectBuilder
{
    public static ChoiceEffect? CreatNewChoiceEffect(ChoiceEventType type) => type switch
    {
        ChoiceEventType.继续 => new Continue(),
        ChoiceEventType.随机选择关卡 => new LevelSelectRandom(),
        ChoiceEventType.招募 => new Recruit(),
        ChoiceEventType.随机范围招募 => new RecruitRandom(),
        _ => null,
    };
}
