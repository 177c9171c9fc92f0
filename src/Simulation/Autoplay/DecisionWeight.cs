namespace Rootline.Autoplay;

/// <summary>How much the placement of one battle weighed: the chance to win with the automatic player's own
/// placement, the mean chance of random placements of the same units, and the best of those.</summary>
public readonly record struct DecisionWeight(float Planned, float Random, float Best);
