namespace Rootline.Content;

/// <summary>Which unit class a unit template builds.</summary>
public enum UnitKind
{
    Pawn,
    SampleWarrior,
    SampleArcher,
}
