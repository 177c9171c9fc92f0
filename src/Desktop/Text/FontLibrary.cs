using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The game's font: its metrics for measuring, and one atlas a pixel size. The characters that can be drawn are
/// printable ASCII, every character of the content's texts, and (the shipped font being a subset cut to the game's
/// texts) everything the font holds. An atlas holds printable ASCII and the characters texts of its size have asked
/// for (<see cref="Require"/>); a frame's texts ask before any is drawn, and an atlas that lacks some is rendered
/// again with them (<see cref="Commit"/>). Most sizes only ever show digits or a title, so atlases stay small. A
/// font that is missing or broken is reported once and raylib's built-in font is used instead.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Above this height atlases are not made any more: larger text scales the largest one.</summary>
    public const int MaxAtlasSize = 160;

    /// <summary>A font holding more characters than this is not a subset: only the wanted ones are rendered.</summary>
    const int LoadWholeFontBelow = 6000;

    readonly Dictionary<int, FontAtlas> _atlases = new();
    readonly Dictionary<int, SortedSet<int>> _held = new();
    readonly Dictionary<int, SortedSet<int>> _missing = new();
    readonly string _path;
    readonly int[] _codepoints;
    readonly HashSet<int> _drawable;
    readonly GameLog _log;
    FontAtlas? _builtIn;
    bool _failed;

    /// <summary>Measures text as it is drawn.</summary>
    public FontTextMeasurer Measurer { get; }

    /// <summary>The font's metrics, or null when it could not be read.</summary>
    public TrueTypeFont? Metrics { get; }

    public FontLibrary(string path, IEnumerable<int> wanted, GameLog log)
    {
        _path = path;
        _log = log;
        var set = new SortedSet<int>(wanted);
        try
        {
            Metrics = TrueTypeFont.Load(path);
            if (Metrics.Codepoints.Count < LoadWholeFontBelow) set.UnionWith(Metrics.Codepoints);
            Lacking = set.Where(c => !Metrics.Has(c)).ToArray();
            set.RemoveWhere(c => !Metrics.Has(c));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Problem = FontCheck.Unusable(e);
            _log.Warning($"Font {path} could not be read ({e.Message}); text uses the built-in font");
            _failed = true;
        }
        _codepoints = set.ToArray();
        _drawable = new HashSet<int>(_codepoints);
        Measurer = new FontTextMeasurer(Metrics);
    }

    /// <summary>Why the font file could not be read ("is not a usable font (…)"), or null when it was. Without it only the built-in font draws,
    /// which holds no Chinese.</summary>
    public string? Problem { get; }

    /// <summary>The wanted characters the font does not hold (they show as "?"); empty when it could not be read,
    /// which the log has said already.</summary>
    public IReadOnlyList<int> Lacking { get; } = Array.Empty<int>();

    /// <summary>Number of characters the font can draw.</summary>
    public int CharacterCount => _codepoints.Length;

    /// <summary>Printable ASCII (the question mark stands in for a character the font lacks).</summary>
    static IEnumerable<int> Basic() => Enumerable.Range(32, 95);

    static int SizeOf(int pixelSize) => Math.Clamp(pixelSize, 4, MaxAtlasSize);

    /// <summary>Notes the characters of <paramref name="text"/> for the atlas of <paramref name="pixelSize"/>; those it
    /// lacks are rendered into it at the next <see cref="Commit"/>.</summary>
    public void Require(int pixelSize, string text)
    {
        if (_failed) return;
        int size = SizeOf(pixelSize);
        _held.TryGetValue(size, out var held);
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 127 || !_drawable.Contains(cp) || held != null && held.Contains(cp)) continue;
            if (!_missing.TryGetValue(size, out var missing)) _missing[size] = missing = new SortedSet<int>();
            missing.Add(cp);
        }
    }

    /// <summary>Renders again the atlases that lack characters asked for. Call it before drawing any text of the
    /// frame: an atlas rendered again replaces its texture.</summary>
    public void Commit()
    {
        if (_missing.Count == 0) return;
        foreach (var (size, missing) in _missing)
        {
            if (_failed) break;
            if (!_held.TryGetValue(size, out var held)) _held[size] = held = new SortedSet<int>(Basic().Where(_drawable.Contains));
            held.UnionWith(missing);
            _atlases.Remove(size, out var old);
            var atlas = Build(size, quiet: old != null);
            // Outlined text would otherwise be drawn the slow way until its outlines were made again.
            if (old != null) atlas?.KeepOutlinesOf(old);
            old?.Dispose();
        }
        _missing.Clear();
    }

    /// <summary>The atlas for text <paramref name="pixelSize"/> pixels high (made now, with printable ASCII and the
    /// characters asked for so far, when it is the first).</summary>
    public FontAtlas Atlas(int pixelSize)
    {
        int size = SizeOf(pixelSize);
        if (_atlases.TryGetValue(size, out var atlas)) return atlas;
        if (!_failed)
        {
            if (!_held.ContainsKey(size)) _held[size] = new SortedSet<int>(Basic().Where(_drawable.Contains));
            if (Build(size) is { } built) return built;
        }
        return _builtIn ??= FontAtlas.BuiltIn();
    }

    // Growing an atlas by a few characters happens often and is not worth a log line; the first one is.
    FontAtlas? Build(int size, bool quiet = false)
    {
        var codepoints = _held[size].ToArray();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var atlas = FontAtlas.Load(_path, size, codepoints);
        if (atlas != null)
        {
            _atlases[size] = atlas;
            if (!quiet) _log.Info($"Font atlas {size} px: {codepoints.Length} characters, " +
                      $"{atlas.Texture.Width}x{atlas.Texture.Height}, {clock.ElapsedMilliseconds} ms");
            return atlas;
        }
        _log.Warning($"Font {_path} could not be loaded by the window library; text uses the built-in font");
        _failed = true;
        return null;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
