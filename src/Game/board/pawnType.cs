namespace Rootline.Board;

/// <summary>Descriptive unit kind of a card record.</summary>
public enum pawnType
{
    warrior = 0,
    archor = 1,
}
