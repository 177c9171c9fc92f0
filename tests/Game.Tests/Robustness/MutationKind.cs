namespace Rootline.Game.Tests.Robustness;

/// <summary>The harms a content file can come to.</summary>
enum MutationKind
{
    /// <summary>A field removed: refused when the field is required, otherwise the game must still run.</summary>
    Missing,

    /// <summary>A value of another type (a number for a text, a text for a number, and so on).</summary>
    WrongType,

    /// <summary>A kind, class or component name the game has no reader for.</summary>
    UnknownKind,

    /// <summary>A reference to a template, record, picture or clip that does not exist.</summary>
    DanglingReference,

    /// <summary>A reference that climbs out with "..", though it would land on a real file.</summary>
    ClimbingName,

    /// <summary>A pool the game draws from, emptied.</summary>
    EmptyPool,

    /// <summary>A squad of more than seven.</summary>
    OversizedSquad,

    /// <summary>The file cut off in the middle.</summary>
    Truncated,

    /// <summary>A sound file that holds no sound.</summary>
    UnreadableClip,
}
