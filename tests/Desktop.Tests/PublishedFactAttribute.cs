namespace Rootline.Desktop.Tests;

/// <summary>A test of the published native programs: reported as skipped, with the reason, where they cannot be
/// tested (<see cref="PublishedProgram.Missing"/>), so a machine without them never passes it unseen.</summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute()
    {
        if (PublishedProgram.Missing is { } reason) Skip = reason;
    }
}
