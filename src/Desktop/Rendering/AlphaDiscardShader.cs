using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// raylib's default shader with one change: fragments that are all but transparent are discarded, so the clear
/// surroundings of a near picture do not write depth and cut holes into pictures behind it.
/// </summary>
public static class AlphaDiscardShader
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (texel.a < 0.02) discard;
            finalColor = texel;
        }
        """;

    /// <summary>Compiles the shader; a driver that refuses it gives raylib's default shader.</summary>
    public static Shader Load()
    {
        unsafe
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
            fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
    }
}
