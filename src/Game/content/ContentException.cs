namespace Rootline.Content;

/// <summary>A broken content file: which file, which field, and what is wrong with it.</summary>
public sealed class ContentException : Exception
{
    /// <summary>The content file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The field path inside the file, such as "Features[1].CD"; empty for the file as a whole.</summary>
    public string Field { get; }

    /// <summary>What is wrong, in plain words.</summary>
    public string Problem { get; }

    public ContentException(string file, string field, string problem)
        : base(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }
}
