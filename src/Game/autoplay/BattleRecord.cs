namespace Rootline.Autoplay;

/// <summary>One battle of a run: its level, whether the player won it, and how long it took in game seconds
/// (from the battle's start to the decision that ended it).</summary>
public readonly record struct BattleRecord(int Level, bool Won, float Seconds);
