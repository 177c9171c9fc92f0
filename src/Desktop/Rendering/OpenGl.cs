using System.Runtime.InteropServices;

namespace Rootline.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not offer, for array textures and for mipmap levels made on the processor
/// (<see cref="MipmapChain"/>): found by name in the system's OpenGL library of
/// the window's context. Where a call is missing (another platform, an old driver) <see cref="Load"/> answers null
/// and the caller keeps to raylib's own textures.
/// </summary>
public sealed unsafe class OpenGl
{
    public const uint Texture2D = 0x0DE1, Texture2DArray = 0x8C1A, Texture0 = 0x84C0;
    public const uint Rgba = 0x1908, UnsignedByte = 0x1401;
    public const int Rgba8 = 0x8058;
    public const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, MaxLevel = 0x813D;
    public const int Linear = 0x2601, LinearMipmapLinear = 0x2703, ClampToEdge = 0x812F;
    public const uint MaxTextureImageUnits = 0x8872, Renderer = 0x1F01;

    delegate* unmanaged<int, uint*, void> _genTextures;
    delegate* unmanaged<int, uint*, void> _deleteTextures;
    delegate* unmanaged<uint, uint, void> _bindTexture;
    delegate* unmanaged<uint, void> _activeTexture;
    delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> _texImage3D;
    delegate* unmanaged<uint, uint, int, void> _texParameteri;
    delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> _copyImageSubData;
    delegate* unmanaged<uint> _getError;
    delegate* unmanaged<void> _finish;
    delegate* unmanaged<uint, int*, void> _getIntegerv;
    delegate* unmanaged<uint, byte*> _getString;
    delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;

    OpenGl() { }

    /// <summary>The calls, or null when the library or one of them cannot be found.</summary>
    public static OpenGl? Load()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var lib)) return null;
        var gl = new OpenGl();
        bool Find(string name, out IntPtr address) => NativeLibrary.TryGetExport(lib, name, out address);
        if (!Find("glGenTextures", out var gen) || !Find("glDeleteTextures", out var del) || !Find("glBindTexture", out var bind)
            || !Find("glActiveTexture", out var active) || !Find("glTexImage3D", out var image3D)
            || !Find("glTexParameteri", out var parameter) || !Find("glCopyImageSubData", out var copy)
            || !Find("glGetError", out var error) || !Find("glFinish", out var finish) || !Find("glGetIntegerv", out var integer)
            || !Find("glTexSubImage2D", out var subImage2D) || !Find("glGetString", out var text))
            return null;
        gl._genTextures = (delegate* unmanaged<int, uint*, void>)gen;
        gl._deleteTextures = (delegate* unmanaged<int, uint*, void>)del;
        gl._bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        gl._activeTexture = (delegate* unmanaged<uint, void>)active;
        gl._texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)image3D;
        gl._texParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
        gl._copyImageSubData = (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)copy;
        gl._getError = (delegate* unmanaged<uint>)error;
        gl._finish = (delegate* unmanaged<void>)finish;
        gl._getIntegerv = (delegate* unmanaged<uint, int*, void>)integer;
        gl._getString = (delegate* unmanaged<uint, byte*>)text;
        gl._texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)subImage2D;
        return gl;
    }

    public uint GenTexture()
    {
        uint id;
        _genTextures(1, &id);
        return id;
    }

    public void DeleteTexture(uint id) => _deleteTextures(1, &id);

    /// <summary>Binds <paramref name="texture"/> to <paramref name="target"/> of texture unit <paramref name="unit"/>,
    /// and leaves unit 0 active, where raylib expects it.</summary>
    public void BindOnUnit(int unit, uint target, uint texture)
    {
        _activeTexture(Texture0 + (uint)unit);
        _bindTexture(target, texture);
        _activeTexture(Texture0);
    }

    /// <summary>Binds <paramref name="texture"/> to <paramref name="target"/> of the active unit (for setting it up).</summary>
    public void Bind(uint target, uint texture) => _bindTexture(target, texture);

    public void TexImage3D(uint target, int level, int internalFormat, int width, int height, int depth, uint format, uint type) =>
        _texImage3D(target, level, internalFormat, width, height, depth, 0, format, type, null);

    /// <summary>Replaces the whole of one level of the bound 2D texture with RGBA bytes.</summary>
    public void TexLevel(int level, int width, int height, void* pixels) =>
        _texSubImage2D(Texture2D, level, 0, 0, width, height, Rgba, UnsignedByte, pixels);

    public void TexParameter(uint target, uint name, int value) => _texParameteri(target, name, value);

    public void CopyImage(uint source, uint sourceTarget, int sourceLevel, uint destination, uint destinationTarget,
        int destinationLevel, int destinationLayer, int width, int height) =>
        _copyImageSubData(source, sourceTarget, sourceLevel, 0, 0, 0, destination, destinationTarget, destinationLevel,
            0, 0, destinationLayer, width, height, 1);

    public void Finish() => _finish();

    /// <summary>The oldest error recorded since the last call (0 for none).</summary>
    public uint Error() => _getError();

    /// <summary>One of the driver's strings (such as <see cref="Renderer"/>), empty when it gives none.</summary>
    public string Text(uint name) => Marshal.PtrToStringUTF8((IntPtr)_getString(name)) ?? "";

    public int Integer(uint name)
    {
        int value = 0;
        _getIntegerv(name, &value);
        return value;
    }
}
