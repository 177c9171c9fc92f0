using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>Conversion of the engine's float colours to raylib's bytes.</summary>
public static class Colors
{
    public static Color ToRaylib(ColorF c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
