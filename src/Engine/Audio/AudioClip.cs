namespace Rootline.Engine;

/// <summary>A sound by its content path, with its length in seconds read from the file.</summary>
public sealed class AudioClip
{
    /// <summary>The resource name it was loaded by (for example "Audio/BGM").</summary>
    public string Name { get; }

    /// <summary>Full path of the sound file.</summary>
    public string FilePath { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public AudioClip(string name, string filePath, float length)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
    }

    public override string ToString() => Name;
}
