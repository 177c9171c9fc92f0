using System.Numerics;
using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The world's pictures as layers of a few array textures ("pages"), all bound at once, so the sprite pass draws in
/// one call where it took one a change of picture: the board's units, plates and roads alternate pictures back to
/// front, and on a software renderer every draw call costs far more than its quads. A page holds pictures of one
/// size, each with its own mipmaps copied from the texture the cache made for it, and a layer clamps at its own
/// edges: a picture samples from its layer exactly as from its own texture. Pictures too large for a page, without
/// mipmaps or with another pixel format (the floor, the placeholder) keep their own texture.
/// </summary>
public sealed class SpriteLayers : IDisposable
{
    /// <summary>Where a picture is kept: its page (the texture unit it is bound to, from 1) and its layer.</summary>
    public readonly record struct Slot(int Page, int Layer);

    /// <summary>Pages the sprite shader can read at once.</summary>
    public const int MaxPages = 8;

    // Eight layers of 256x256 are 2.7 MB with their mipmaps: room for a page of units without much left unused.
    const int LayersAPage = 8;
    const int LargestPixels = 256 * 256;

    sealed class Page(uint id, int width, int height, int levels)
    {
        public readonly uint Id = id;
        public readonly int Width = width, Height = height, Levels = levels;
        public int Used;
    }

    readonly OpenGl _gl;
    readonly TextureCache _textures;
    readonly GameLog? _log;
    readonly int _maxPages;
    readonly Dictionary<string, Slot?> _slots = new(StringComparer.Ordinal);
    readonly List<Page> _pages = new();
    bool _failed;

    // Bound where no page is yet. The driver compiles the shader again for every new kind of texture bound to one
    // of its samplers (a long stall with this shader): the stand-in is of the pages' kind, so it compiles once.
    readonly Page _standIn;

    SpriteLayers(OpenGl gl, TextureCache textures, GameLog? log, int maxPages)
    {
        _gl = gl;
        _textures = textures;
        _log = log;
        _maxPages = maxPages;
        Renderer = gl.Text(OpenGl.Renderer);
        _standIn = NewPage(2, 2, 2, 1);
        Bind();
    }

    /// <summary>The layers, or null where the driver has no array textures to give.</summary>
    public static SpriteLayers? Create(TextureCache textures, GameLog? log)
    {
        if (OpenGl.Load() is not { } gl) return null;
        int pages = Math.Min(MaxPages, gl.Integer(OpenGl.MaxTextureImageUnits) - 1);
        return pages > 0 ? new SpriteLayers(gl, textures, log, pages) : null;
    }

    /// <summary>The driver's name for itself (GL_RENDERER), such as "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string Renderer { get; }

    /// <summary>Pages the shader must read (never more than <see cref="MaxPages"/>).</summary>
    public int PageLimit => _maxPages;

    /// <summary>The picture's layer, found or made on its first use; null when it keeps its own texture.</summary>
    public Slot? Find(Picture picture)
    {
        if (_slots.TryGetValue(picture.Path, out var known)) return known;
        var texture = _textures.Get(picture);
        Slot? slot = Fits(texture) ? Add(texture) : null;
        _slots[picture.Path] = slot;
        // The layer holds the picture now: its own texture would only take memory.
        if (slot != null) _textures.Unload(picture.Path);
        return slot;
    }

    // Power-of-two sides too: the driver compiles the shader once more for a texture of other sides.
    static bool Fits(Texture2D t) =>
        t.Format == PixelFormat.UncompressedR8G8B8A8 && t.Mipmaps > 1 && t.Width * t.Height <= LargestPixels &&
        BitOperations.IsPow2(t.Width) && BitOperations.IsPow2(t.Height);

    Slot? Add(Texture2D texture)
    {
        if (_failed) return null;
        ClearErrors();
        int index = _pages.FindIndex(p => p.Width == texture.Width && p.Height == texture.Height &&
                                          p.Levels == texture.Mipmaps && p.Used < LayersAPage);
        if (index < 0)
        {
            if (_pages.Count == _maxPages) return null;
            _pages.Add(NewPage(texture.Width, texture.Height, texture.Mipmaps, LayersAPage));
            Bind();
            index = _pages.Count - 1;
        }
        var page = _pages[index];
        // The cache's mipmaps may still be being drawn by the driver: wait for them before copying.
        _gl.Finish();
        for (int level = 0; level < page.Levels; level++)
            _gl.CopyImage(texture.Id, OpenGl.Texture2D, level, page.Id, OpenGl.Texture2DArray, level, page.Used,
                Math.Max(1, page.Width >> level), Math.Max(1, page.Height >> level));
        if (_gl.Error() is var error and not 0)
        {
            // Whatever the driver refused, the pictures keep their own textures from now on.
            _failed = true;
            _log?.Warning($"World pictures could not be copied into array textures (OpenGL error 0x{error:X}); each keeps its own texture");
            return null;
        }
        return new Slot(index + 1, page.Used++);
    }

    Page NewPage(int width, int height, int levels, int layers)
    {
        uint id = _gl.GenTexture();
        _gl.Bind(OpenGl.Texture2DArray, id);
        for (int level = 0; level < levels; level++)
            _gl.TexImage3D(OpenGl.Texture2DArray, level, OpenGl.Rgba8, Math.Max(1, width >> level),
                Math.Max(1, height >> level), layers, OpenGl.Rgba, OpenGl.UnsignedByte);
        // The filtering and clamping the texture cache gives a picture of its own.
        _gl.TexParameter(OpenGl.Texture2DArray, OpenGl.MaxLevel, levels - 1);
        _gl.TexParameter(OpenGl.Texture2DArray, OpenGl.MinFilter, OpenGl.LinearMipmapLinear);
        _gl.TexParameter(OpenGl.Texture2DArray, OpenGl.MagFilter, OpenGl.Linear);
        _gl.TexParameter(OpenGl.Texture2DArray, OpenGl.WrapS, OpenGl.ClampToEdge);
        _gl.TexParameter(OpenGl.Texture2DArray, OpenGl.WrapT, OpenGl.ClampToEdge);
        _gl.Bind(OpenGl.Texture2DArray, 0);
        return new Page(id, width, height, levels);
    }

    // raylib does not look at errors: one left over from it must not be taken for ours.
    void ClearErrors()
    {
        for (int i = 0; i < 16 && _gl.Error() != 0; i++) { }
    }

    /// <summary>Binds every page to its texture unit (before the frame's sprites).</summary>
    public void Bind()
    {
        for (int i = 0; i < _maxPages; i++)
            _gl.BindOnUnit(i + 1, OpenGl.Texture2DArray, i < _pages.Count ? _pages[i].Id : _standIn.Id);
    }

    public void Dispose()
    {
        foreach (var page in _pages) _gl.DeleteTexture(page.Id);
        _gl.DeleteTexture(_standIn.Id);
        _pages.Clear();
        _slots.Clear();
    }
}
