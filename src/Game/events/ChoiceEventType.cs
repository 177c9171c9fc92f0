namespace Rootline.Events;

/// <summary>The kinds of choice effect, by their authored names.</summary>
public enum ChoiceEventType
{
    None = 0,
    继续 = 1,
    随机选择关卡 = 2,
    招募 = 3,
    随机范围招募 = 4,
}
