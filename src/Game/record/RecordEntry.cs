namespace Rootline.Record;

/// <summary>
/// One line of a battle record. <see cref="Time"/> is game seconds since the battle began; units are named by their
/// ids in the battle (<see cref="RecordedUnit.Id"/>); nodes by their index 0–13. Fields a kind does not use are null.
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
    bool? PlayerWon = null);
