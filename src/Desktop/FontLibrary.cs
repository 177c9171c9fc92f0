using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The game's font: its metrics for measuring, and one atlas a pixel size, each rendered the first time a text of
/// that size is drawn and kept. The characters rendered are printable ASCII, every character of the content's
/// texts, and (the shipped font being a subset cut to the game's texts) everything the font holds. A font that is
/// missing or broken is reported once and raylib's built-in font is used instead.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Above this height atlases are not made any more: larger text scales the largest one.</summary>
    public const int MaxAtlasSize = 160;

    /// <summary>A font holding more characters than this is not a subset: only the wanted ones are rendered.</summary>
    const int LoadWholeFontBelow = 6000;

    readonly Dictionary<int, FontAtlas> _atlases = new();
    readonly string _path;
    readonly int[] _codepoints;
    readonly GameLog _log;
    FontAtlas? _builtIn;
    bool _failed;

    /// <summary>Measures text as it is drawn.</summary>
    public FontTextMeasurer Measurer { get; }

    /// <summary>The font's metrics, or null when it could not be read.</summary>
    public TrueTypeFont? Metrics { get; }

    /// <summary>Number of atlases made so far.</summary>
    public int AtlasCount => _atlases.Count;

    public FontLibrary(string path, IEnumerable<int> wanted, GameLog log)
    {
        _path = path;
        _log = log;
        var set = new SortedSet<int>(wanted);
        try
        {
            Metrics = TrueTypeFont.Load(path);
            if (Metrics.Codepoints.Count < LoadWholeFontBelow) set.UnionWith(Metrics.Codepoints);
            set.RemoveWhere(c => !Metrics.Has(c));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Warning($"Font {path} could not be read ({e.Message}); text uses the built-in font");
            _failed = true;
        }
        _codepoints = set.ToArray();
        Measurer = new FontTextMeasurer(Metrics);
    }

    /// <summary>Number of characters each atlas holds.</summary>
    public int CharacterCount => _codepoints.Length;

    /// <summary>The atlas for text <paramref name="pixelSize"/> pixels high (made now when it is the first).</summary>
    public FontAtlas Atlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, MaxAtlasSize);
        if (_atlases.TryGetValue(pixelSize, out var atlas)) return atlas;
        if (!_failed)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            atlas = FontAtlas.Load(_path, pixelSize, _codepoints);
            if (atlas != null)
            {
                _atlases[pixelSize] = atlas;
                _log.Info($"Font atlas {pixelSize} px: {_codepoints.Length} characters, " +
                          $"{atlas.Texture.Width}x{atlas.Texture.Height}, {clock.ElapsedMilliseconds} ms");
                return atlas;
            }
            _log.Warning($"Font {_path} could not be loaded by the window library; text uses the built-in font");
            _failed = true;
        }
        return _builtIn ??= FontAtlas.BuiltIn();
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
