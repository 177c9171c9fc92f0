using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// One texture holding the small pictures of the user interface (panel plates, stat icons, buttons, bars) and a
/// white patch for plain rectangles and meshes. On a software renderer every change of texture is a draw call that
/// costs far more than its quads, and a board of stat panels alternates plate, icons and digits: with the pictures
/// on one texture only the digits' font is left to alternate with. Each picture sits in a margin that repeats its
/// edge pixels, so filtering and the smaller mipmap levels never reach a neighbour; pictures that do not fit, or
/// cannot be read, are left to the texture cache.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    /// <summary>Where a picture lies in the atlas: the texture and its texture coordinates.</summary>
    public readonly record struct Entry(Texture2D Texture, float U0, float V0, float U1, float V1, int Width, int Height);

    const int AtlasWidth = 1024, AtlasHeight = 512;
    // Enough for the fourth mipmap level (a sixteenth of the size) to keep a whole texel of margin.
    const int Margin = 16;
    const int LargestSide = 256;

    readonly ContentFolder _content;
    readonly Dictionary<string, Entry?> _entries = new(StringComparer.Ordinal);
    Texture2D _texture;
    int _x, _y, _rowHeight;

    /// <summary>The white patch: texture coordinates that read plain white.</summary>
    public Entry White { get; }

    // Where the driver's calls are at hand the smaller levels are made on the processor (MipmapChain).
    readonly OpenGl? _gl = OpenGl.Load();

    public UiAtlas(ContentFolder content)
    {
        _content = content;
        _texture = BlankWithLevels();
        var white = Raylib.GenImageColor(8, 8, Color.White);
        White = Place(white) ?? throw new InvalidOperationException("the interface atlas has no room for its white patch");
        Raylib.UnloadImage(white);
        Settle();
    }

    bool _unsettled;

    /// <summary>True when the texture could be made (a driver without memory for it leaves the atlas unused).</summary>
    public bool Valid => _texture.Id != 0;

    /// <summary>The picture's place in the atlas, found or made on first use; null when it is not kept here.</summary>
    public Entry? Find(Picture picture)
    {
        if (!Valid) return null;
        if (_entries.TryGetValue(picture.Path, out var known)) return known;
        Entry? entry = null;
        var full = _content.Resolve(picture.Path);
        if (full != null && File.Exists(full) && MayFit(full))
        {
            var image = Raylib.LoadImage(full);
            if (image.Width > 0 && image.Height > 0 && image.Width <= LargestSide && image.Height <= LargestSide)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                entry = Place(image);
                _unsettled |= entry != null;
            }
            Raylib.UnloadImage(image);
        }
        _entries[picture.Path] = entry;
        return entry;
    }

    // A picture too large for the atlas (the menu's background) is not decoded just to find that out; one whose header
    // does not tell is decoded and looked at.
    static bool MayFit(string path) =>
        PngReader.HeaderSize(path) is not { } size || size.Width <= LargestSide && size.Height <= LargestSide;

    // Copies the picture with its repeated edges into the next free place; null when the atlas is full.
    Entry? Place(Raylib_cs.Image image)
    {
        int w = image.Width + 2 * Margin, h = image.Height + 2 * Margin;
        if (_x + w > AtlasWidth) { _x = 0; _y += _rowHeight; _rowHeight = 0; }
        if (_y + h > AtlasHeight || w > AtlasWidth) return null;
        var padded = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
        float iw = image.Width, ih = image.Height, m = Margin;
        var all = new Rectangle(0, 0, iw, ih);
        Raylib.ImageDraw(ref padded, image, all, new Rectangle(m, m, iw, ih), Color.White);
        // The four edges stretched outwards, then the four corner pixels.
        Raylib.ImageDraw(ref padded, image, new Rectangle(0, 0, 1, ih), new Rectangle(0, m, m, ih), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(iw - 1, 0, 1, ih), new Rectangle(m + iw, m, m, ih), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(0, 0, iw, 1), new Rectangle(m, 0, iw, m), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(0, ih - 1, iw, 1), new Rectangle(m, m + ih, iw, m), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, m, m), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(iw - 1, 0, 1, 1), new Rectangle(m + iw, 0, m, m), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(0, ih - 1, 1, 1), new Rectangle(0, m + ih, m, m), Color.White);
        Raylib.ImageDraw(ref padded, image, new Rectangle(iw - 1, ih - 1, 1, 1), new Rectangle(m + iw, m + ih, m, m), Color.White);
        unsafe { Raylib.UpdateTextureRec(_texture, new Rectangle(_x, _y, w, h), padded.Data); }
        Raylib.UnloadImage(padded);
        var entry = new Entry(_texture, (_x + m) / AtlasWidth, (_y + m) / AtlasHeight,
            (_x + m + iw) / AtlasWidth, (_y + m + ih) / AtlasHeight, image.Width, image.Height);
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return entry;
    }

    /// <summary>Makes the smaller levels again when pictures were added since the last time: once before the
    /// frame's interface is handed to the driver, however many pictures it brought.</summary>
    public void SettleIfChanged()
    {
        if (!_unsettled) return;
        _unsettled = false;
        Settle();
    }

    // The texture has every level from the start, blank, so that settling only replaces them.
    static unsafe Texture2D BlankWithLevels()
    {
        int bytes = MipmapChain.Bytes(AtlasWidth, AtlasHeight, 4);
        var data = Raylib.MemAlloc((uint)bytes);
        new Span<byte>(data, bytes).Clear();
        var blank = new Raylib_cs.Image
        {
            Data = data, Width = AtlasWidth, Height = AtlasHeight, Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = MipmapChain.Levels(AtlasWidth, AtlasHeight),
        };
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        return texture;
    }

    unsafe void Settle()
    {
        if (_gl == null) Raylib.GenTextureMipmaps(ref _texture);
        else
        {
            // The pictures are read back from the texture, not kept here: 2 MB held all run for a few changes.
            int top = AtlasWidth * AtlasHeight * 4, bytes = MipmapChain.Bytes(AtlasWidth, AtlasHeight, 4);
            var chain = (byte*)Raylib.MemAlloc((uint)bytes);
            var pixels = Rlgl.ReadTexturePixels(_texture.Id, AtlasWidth, AtlasHeight, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<byte>(pixels, top).CopyTo(new Span<byte>(chain, top));
            Raylib.MemFree(pixels);
            MipmapChain.Fill(new Span<byte>(chain, bytes), AtlasWidth, AtlasHeight, 4);
            _gl.Bind(OpenGl.Texture2D, _texture.Id);
            int offset = top;
            for (int level = 1; level < _texture.Mipmaps; level++)
            {
                int w = Math.Max(1, AtlasWidth >> level), h = Math.Max(1, AtlasHeight >> level);
                _gl.TexLevel(level, w, h, chain + offset);
                offset += w * h * 4;
            }
            _gl.Bind(OpenGl.Texture2D, 0);
            Raylib.MemFree(chain);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _entries.Clear();
    }
}
