using System.Text;
using Raylib_cs;

namespace Rootline.Desktop;

/// <summary>
/// raylib's default shader with one change: fragments that are all but transparent are discarded, so the clear
/// surroundings of a near picture do not write depth and cut holes into pictures behind it. The layered form reads
/// the pages of <see cref="SpriteLayers"/> instead of the draw's texture: a vertex's normal (page, layer, 1) names the
/// page and the layer, so quads of every page go in one draw call. A picture with a texture of its own is drawn with
/// the plain form, so that no fragment samples more than the one texture it shows.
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

    /// <summary>The shader for pictures kept in array textures: it reads <paramref name="pages"/> pages from texture
    /// units 1 on, the one each quad names. With <paramref name="indexed"/> it picks the page by indexing an array
    /// of samplers, otherwise by a branch a page. Null when the driver refuses it.</summary>
    /// <remarks>A software rasteriser runs every branch of a fragment shader for every fragment and only masks the
    /// results, so the branches cost one trilinear sample a page for each fragment of every sprite: most of the
    /// window's processor time with eight pages. Indexing costs it one sample, but the page must then be the same
    /// across the fragments the driver shades together, which holds where they all come from one primitive, as in
    /// Mesa's llvmpipe, and not on a graphics card, where branches on a flat input cost next to nothing.</remarks>
    public static Shader? LoadLayered(int pages, bool indexed)
    {
        var fragment = new StringBuilder("#version 330\n");
        if (indexed) fragment.Append("#extension GL_ARB_gpu_shader5 : require\n");
        fragment.Append("""
            in vec2 fragTexCoord;
            in vec4 fragColor;
            flat in int fragPage;
            flat in float fragLayer;
            uniform vec4 colDiffuse;
            out vec4 finalColor;

            """);
        if (indexed) fragment.Append($"uniform sampler2DArray pages[{pages}];\n");
        else
            for (int p = 1; p <= pages; p++) fragment.Append($"uniform sampler2DArray page{p};\n");
        fragment.Append("void main()\n{\n");
        if (indexed)
            fragment.Append($"    vec4 picture = texture(pages[clamp(fragPage, 1, {pages}) - 1], vec3(fragTexCoord, fragLayer));\n");
        else
        {
            fragment.Append("    vec4 picture = vec4(0.0);\n");
            for (int p = 1; p <= pages; p++)
                fragment.Append($"    {(p > 1 ? "else " : "")}if (fragPage == {p}) picture = texture(page{p}, vec3(fragTexCoord, fragLayer));\n");
        }
        fragment.Append("""
                vec4 texel = picture * colDiffuse * fragColor;
                if (texel.a < 0.02) discard;
                finalColor = texel;
            }
            """);
        var shader = Compile(LayeredVertex, fragment.ToString());
        if (shader.Id == Rlgl.GetShaderIdDefault()) return null;
        for (int p = 1; p <= pages; p++)
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, indexed ? $"pages[{p - 1}]" : $"page{p}"), p,
                ShaderUniformDataType.Int);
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
