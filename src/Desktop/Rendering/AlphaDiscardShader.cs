using System.Text;
using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// raylib's default shader with one change: fragments that are all but transparent are discarded, so the clear
/// surroundings of a near picture do not write depth and cut holes into pictures behind it. The layered form also
/// reads the pages of <see cref="SpriteLayers"/>: a vertex's normal (page, layer, 1) names the page (0 for the draw's
/// own texture) and the layer, so quads of every page go in one draw call.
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

    // raylib's own vertex shader, passing the page and layer on.
    const string LayeredVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out int fragPage;
        flat out float fragLayer;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // raylib hands normals over at unit length: the page and layer come back as ratios to the third part.
            fragPage = int(round(vertexNormal.x / vertexNormal.z));
            fragLayer = round(vertexNormal.y / vertexNormal.z);
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Compiles the shader; a driver that refuses it gives raylib's default shader.</summary>
    public static Shader Load() => Compile(null, Fragment);

    /// <summary>The shader reading <paramref name="pages"/> pages from texture units 1 on; raylib's default shader
    /// when the driver refuses it.</summary>
    public static Shader LoadLayered(int pages)
    {
        var fragment = new StringBuilder("""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            flat in int fragPage;
            flat in float fragLayer;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;

            """);
        for (int p = 1; p <= pages; p++) fragment.Append($"uniform sampler2DArray page{p};\n");
        fragment.Append("""
            out vec4 finalColor;
            void main()
            {
                vec4 picture;
                if (fragPage == 0) picture = texture(texture0, fragTexCoord);

            """);
        for (int p = 1; p <= pages; p++)
            fragment.Append($"    else if (fragPage == {p}) picture = texture(page{p}, vec3(fragTexCoord, fragLayer));\n");
        fragment.Append("""
                else picture = vec4(0.0);
                vec4 texel = picture * colDiffuse * fragColor;
                if (texel.a < 0.02) discard;
                finalColor = texel;
            }
            """);
        var shader = Compile(LayeredVertex, fragment.ToString());
        if (shader.Id == Rlgl.GetShaderIdDefault()) return shader;
        for (int p = 1; p <= pages; p++)
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, $"page{p}"), p, ShaderUniformDataType.Int);
        return shader;
    }

    static Shader Compile(string? vertex, string fragment)
    {
        unsafe
        {
            var fs = Encoding.UTF8.GetBytes(fragment + "\0");
            if (vertex == null)
                fixed (byte* f = fs) return Raylib.LoadShaderFromMemory(null, (sbyte*)f);
            var vs = Encoding.UTF8.GetBytes(vertex + "\0");
            fixed (byte* v = vs)
            fixed (byte* f = fs) return Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }
    }
}
