using Rootline.Engine;

namespace Rootline.Content;

/// <summary>
/// The shipped content, read on demand and cached: "prefab/" + name for templates, "Data/" + name for data records,
/// "Audio/" + name for sound clips. Every record is read by the reader of its folder (see <see cref="ContentKinds"/>)
/// and every reference it holds is checked as it is read, so a broken file fails with a message naming the file and
/// the field. <see cref="ValidateAll"/> reads everything once.
/// </summary>
public sealed class GameContent
{
    readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    readonly HashSet<string> _reading = new(StringComparer.Ordinal);

    /// <summary>The content folder.</summary>
    public ContentFolder Folder { get; }

    public GameContent(ContentFolder folder) => Folder = folder;

    /// <summary>The content beside the program.</summary>
    public static GameContent Shipped() => new(ContentFolder.BesideProgram());

    /// <summary>
    /// The resource at <paramref name="path"/> (for example "Data/cards/archer" or "prefab/units/archer"), read
    /// and cached. Fails with a <see cref="ContentException"/> when the name is bad, the file is missing or broken.
    /// </summary>
    public T Get<T>(string path) where T : class
    {
        var value = GetObject(path);
        return value as T ?? throw new ContentException(FileOf(path), "", $"is a {value.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>Reads a reference held in a field: fails naming the referring file and field when the target is
    /// missing or broken.</summary>
    public T Reference<T>(JsonNode field, string folder) where T : class
    {
        string name = field.AsString();
        string path = folder + "/" + name;
        if (!ResourceName.IsValid(path)) throw field.Error($"\"{name}\" is not a valid resource name");
        if (!Exists(path)) throw field.Error($"refers to \"{name}\", which does not exist");
        return Get<T>(path);
    }

    /// <summary>True when the resource's file exists.</summary>
    public bool Exists(string path)
    {
        if (!ResourceName.IsValid(path)) return false;
        if (path.StartsWith("Audio/", StringComparison.Ordinal)) return Folder.Exists(path + ".wav");
        return Folder.Exists(path + ".json");
    }

    static string FileOf(string path) => path.StartsWith("Audio/", StringComparison.Ordinal) ? path + ".wav" : path + ".json";

    object GetObject(string path)
    {
        if (_cache.TryGetValue(path, out var cached)) return cached;
        string file = FileOf(path);
        if (!ResourceName.IsValid(path)) throw new ContentException(path, "", "is not a valid resource name");
        var full = Folder.Resolve(file);
        if (full == null || !File.Exists(full)) throw new ContentException(file, "", "does not exist");
        if (!_reading.Add(path)) throw new ContentException(file, "", "refers back to itself");
        try
        {
            object value;
            if (path.StartsWith("Audio/", StringComparison.Ordinal))
            {
                var sound = WavReader.Inspect(full);
                if (sound.Problem is { } problem) throw new ContentException(file, "", problem);
                value = new AudioClip(path, full, sound.Length);
            }
            else
            {
                var reader = ContentKinds.ReaderFor(path) ?? throw new ContentException(file, "", "is in a folder that holds no known kind of content");
                var node = JsonNode.Parse(file, ReadText(file, full));
                value = reader(node, this, path);
            }
            _cache[path] = value;
            return value;
        }
        finally { _reading.Remove(path); }
    }

    /// <summary>The text of a content file: a regular file of at most <see cref="ContentLimits.FileBytes"/>, read
    /// without waiting (a pipe in its place is refused, not waited on).</summary>
    public static string ReadText(string file, string full)
    {
        try
        {
            return BoundedFile.ReadAllText(full, ContentLimits.FileBytes);
        }
        catch (BoundedFile.TooLargeException)
        {
            throw new ContentException(file, "", $"is larger than {ContentLimits.FileBytes:N0} bytes, the most a content file may hold");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "cannot be read (" + e.Message + ")");
        }
        catch (InvalidDataException)
        {
            throw new ContentException(file, "", "is not UTF-8 text");
        }
    }

    /// <summary>Reads every content file and sound clip once; the first broken one fails with its message.</summary>
    public void ValidateAll()
    {
        // Content never changes while the program runs: once everything has been read, a later call (the simulator
        // installs the game afresh for every run) has nothing left to find.
        if (_validated) return;
        foreach (var file in Folder.List("Data", ".json").Concat(Folder.List("prefab", ".json")).Concat(Folder.List("scenes", ".json")))
        {
            CheckFileName(file);
            string path = file[..^".json".Length];
            if (ContentKinds.ReaderFor(path) != null) GetObject(path);
        }
        // The code plays some clips by name (the music, clicks, hits), so every clip is read, not only those
        // that records name: a spoiled sound file stops the start instead of failing in the middle of a battle.
        foreach (var file in Folder.List("Audio", ".wav"))
        {
            CheckFileName(file);
            GetObject(file[..^".wav".Length]);
        }
        // The code draws pictures by path too (icons, the board), so every picture is decoded, not only those named.
        foreach (var file in Folder.List("", ".png"))
        {
            CheckFileName(file);
            if (PictureProblem(file) is { } problem) throw new ContentException(file, "", problem);
        }
        _validated = true;
    }

    bool _validated;

    // A file no record could name (a space, a letter outside ASCII) is reported by its own name, as it is on disk.
    static void CheckFileName(string file)
    {
        if (!ResourceName.IsValid(file))
            throw new ContentException(file, "", "is not a valid file name (use only letters a-z, digits, _ - and .)");
    }
    readonly Dictionary<string, string?> _pictures = new(StringComparer.Ordinal);

    /// <summary>Fails naming the referring field when the picture it names is missing or not a whole PNG picture.</summary>
    public void CheckPicture(JsonNode field, string path)
    {
        if (PictureProblem(path) is { } problem) throw field.Error($"refers to the picture \"{path}\", which {problem}");
    }

    string? PictureProblem(string path)
    {
        if (_pictures.TryGetValue(path, out var known)) return known;
        var full = Folder.Resolve(path);
        string? problem = full == null || !File.Exists(full) ? "does not exist" : PngReader.Inspect(full).Problem;
        _pictures[path] = problem;
        return problem;
    }

    /// <summary>Hands the engine's resource loader the three folders, read through this content.</summary>
    public void RegisterWith(ResourceLoader loader)
    {
        loader.RegisterFolder("prefab", name => TryGet("prefab/" + name));
        loader.RegisterFolder("Data", name => TryGet("Data/" + name));
        loader.RegisterFolder("Audio", name => TryGet("Audio/" + name));
    }

    object? TryGet(string path)
    {
        if (!Exists(path)) return null;
        return GetObject(path);
    }
}
