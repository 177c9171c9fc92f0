namespace Rootline.Desktop.Tests;

/// <summary>The theory form of <see cref="PublishedFactAttribute"/>.</summary>
public sealed class PublishedTheoryAttribute : TheoryAttribute
{
    public PublishedTheoryAttribute()
    {
        if (PublishedProgram.Missing is { } reason) Skip = reason;
    }
}
