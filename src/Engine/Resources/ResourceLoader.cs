namespace Rootline.Engine;

/// <summary>
/// Loads resources by path: "prefab/" + name for templates, "Data/" + name for data records, "Audio/" + name for
/// clips. Each folder has a loader function registered by the game; a bad or missing name loads as none with one
/// log line. Loaded resources are cached, so every load of a name answers the same shared, read-only object.
/// </summary>
public sealed class ResourceLoader
{
    readonly Dictionary<string, Func<string, object?>> _folders = new(StringComparer.Ordinal);
    readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    readonly GameLog _log;

    public ResourceLoader(GameLog log) => _log = log;

    /// <summary>Registers the loader of one folder ("prefab", "Data", "Audio"): it gets the name after the folder.</summary>
    public void RegisterFolder(string folder, Func<string, object?> loader) => _folders[folder] = loader;

    /// <summary>Loads the resource at <paramref name="path"/> as a <typeparamref name="T"/>, or none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_cache.TryGetValue(path, out var cached)) return cached as T;
        object? result = null;
        int slash = path.IndexOf('/');
        if (!ResourceName.IsValid(path) || slash <= 0)
        {
            _log.Warning("Bad resource name: " + path);
            return null;
        }
        if (!_folders.TryGetValue(path[..slash], out var loader))
        {
            _log.Warning("No resource folder for: " + path);
            return null;
        }
        result = loader(path[(slash + 1)..]);
        if (result == null) _log.Warning("Resource not found: " + path);
        _cache[path] = result;
        return result as T;
    }

    /// <summary>Puts a ready-made resource under a path (content loading fills the cache this way).</summary>
    public void Add(string path, object resource) => _cache[path] = resource;
}
