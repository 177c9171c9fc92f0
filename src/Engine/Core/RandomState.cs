namespace Rootline.Engine;

/// <summary>Where a <see cref="GameRandom"/> stands in its sequence: another source given it draws what this one
/// would draw next, number for number.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
