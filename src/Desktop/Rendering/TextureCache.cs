using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Loads each picture once, by its content path, and keeps it for the program run. A picture that cannot be
/// loaded draws as a magenta and black checkerboard, so the gap is plain to see, and is reported in one log line.
/// Pictures made in code (for the test scene) are added under a name with <see cref="Add"/>.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    readonly ContentFolder _content;
    readonly GameLog _log;
    Texture2D _placeholder;

    public TextureCache(ContentFolder content, GameLog log)
    {
        _content = content;
        _log = log;
    }

    /// <summary>Pictures this wide or wider are screen-sized backgrounds.</summary>
    const int ScreenPictureWidth = 1920;

    /// <summary>The log line's start when a screen-sized picture is let go; the picture's path follows.</summary>
    public const string LetGoLine = "Picture let go until it is shown again: ";

    /// <summary>A screen-sized picture not drawn for this many frames is let go (see <see cref="EndFrame"/>).</summary>
    public const int ScreenPictureIdleFrames = 120;

    // When each screen-sized picture was last drawn: each takes megabytes (the window's textures live in the
    // program's own memory with a software renderer), and the menu's background is not seen again for a whole run.
    readonly Dictionary<string, long> _screenPictureDrawn = new(StringComparer.Ordinal);
    readonly List<string> _idle = new();
    long _frame;

    /// <summary>Pictures that could not be loaded so far.</summary>
    public int MissingCount { get; private set; }

    /// <summary>The texture of a picture, or the placeholder.</summary>
    public Texture2D Get(Picture picture)
    {
        if (!_textures.TryGetValue(picture.Path, out var t))
        {
            t = Load(picture.Path);
            _textures[picture.Path] = t;
        }
        if (t.Width >= ScreenPictureWidth) _screenPictureDrawn[picture.Path] = _frame;
        return t;
    }

    /// <summary>Ends a drawn frame: screen-sized pictures not drawn for <see cref="ScreenPictureIdleFrames"/> frames
    /// are let go, to be read again if a later frame draws them.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_letGo)
        {
            _letGo = false;
            NativeHeap.Trim();
        }
        if (_screenPictureDrawn.Count == 0) return;
        foreach (var (path, drawn) in _screenPictureDrawn)
            if (_frame - drawn > ScreenPictureIdleFrames) _idle.Add(path);
        foreach (var path in _idle)
        {
            Unload(path);
            _log.Info(LetGoLine + path);
        }
        _idle.Clear();
    }

    /// <summary>Lets go of a picture's texture (one kept elsewhere now); a later <see cref="Get"/> reads it again.</summary>
    public void Unload(string path)
    {
        if (_textures.Remove(path, out var t) && t.Id != _placeholder.Id)
        {
            Raylib.UnloadTexture(t);
            _letGo = true;
        }
        _screenPictureDrawn.Remove(path);
    }

    // A texture was let go this frame: its memory goes back to the system at the frame's end (NativeHeap.Trim).
    bool _letGo;

    /// <summary>Adds a picture made in code under <paramref name="path"/>; the cache owns the image's texture.</summary>
    public void Add(string path, Raylib_cs.Image image)
    {
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        _textures[path] = t;
    }

    Texture2D Load(string path)
    {
        var full = _content.Resolve(path);
        if (full != null && File.Exists(full))
        {
            var image = Raylib.LoadImage(full);
            // Pictures are drawn much smaller than their source: mipmaps keep them smooth (made here, where the
            // picture is at hand: MipmapChain). A picture of the whole screen (the menu's background) is drawn at the
            // window's size, never below two thirds of its own, where plain bilinear filtering is as smooth and the
            // mipmaps would only take memory.
            bool screenSized = image.Width >= ScreenPictureWidth;
            if (!screenSized) MipmapChain.AddTo(ref image);
            var t = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
            Raylib.UnloadImage(image);
            if (Raylib.IsTextureValid(t))
            {
                if (!screenSized)
                {
                    if (t.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref t);
                    Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                }
                else Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
                return t;
            }
            _log.Warning("Picture could not be read: " + path);
        }
        else _log.Warning("Picture not found: " + path);
        MissingCount++;
        return Placeholder();
    }

    Texture2D Placeholder()
    {
        if (_placeholder.Id != 0) return _placeholder;
        var img = Raylib.GenImageChecked(32, 32, 8, 8, new Color(255, 0, 255, 255), new Color(20, 20, 20, 255));
        _placeholder = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        return _placeholder;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Id != _placeholder.Id) Raylib.UnloadTexture(t);
        if (_placeholder.Id != 0) Raylib.UnloadTexture(_placeholder);
        _textures.Clear();
        _placeholder = default;
    }
}
