namespace Rootline.Autoplay;

/// <summary>One battle of a run: its level, whether the player won it, and how long it took in game seconds
/// (from the battle's start to the decision that ended it), and the chance to win it foretold just before it
/// began, when the player asked for one; its fighting time, game seconds from the first blow to the last fall; and how much its
/// placement weighed, when the player was asked to weigh it; and whether the player handed a unit to its hero before it.</summary>
public readonly record struct BattleRecord(int Level, bool Won, float Seconds, float? Predicted = null, float Fighting = 0,
    DecisionWeight? Weight = null, bool Possessed = false);
