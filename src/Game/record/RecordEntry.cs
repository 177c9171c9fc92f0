namespace Rootline.Record;

/// <summary>
/// One line of a battle record. <see cref="Time"/> is game seconds since the battle began; units are named by their
/// ids in the battle (<see cref="RecordedUnit.Id"/>); nodes by their index 0–13. Fields a kind does not use are null.
/// A blow struck by a unit has <see cref="From"/> and <see cref="To"/>: where striker and target stood when the blow
/// was aimed, before its wind-up (the target may have stepped on by the time it lands). An ability's change names
/// the stat it changed in <see cref="Stat"/> ("攻击", "生命").
/// </summary>
public readonly record struct RecordEntry(
    float Time,
    RecordKind Kind,
    int? Source = null,
    int? Target = null,
    float? Value = null,
    float? Hp = null,
    string? Ability = null,
    int? From = null,
    int? To = null,
    bool? PlayerWon = null,
    string? Stat = null);
