using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// Draws text from the font atlas's distance fields: a pixel is covered by how far inside the outline it lies,
/// with an edge about one screen pixel wide at every size, so text is neither blurred when large nor ragged when small.
/// </summary>
internal static class TextShader
{
    // Raylib's distance fields put the outline at 128 of 255. The edge's softness is taken from how fast the
    // distance changes from one screen pixel to the next, which scales with the size the text is drawn at.
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float inside = texture(texture0, fragTexCoord).r;
            float edge = max(0.6 * length(vec2(dFdx(inside), dFdy(inside))), 0.001);
            float coverage = smoothstep(0.502 - edge, 0.502 + edge, inside);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    /// <summary>On the window's thread: the compiled shader, or null when the driver would not build it.</summary>
    public static Shader? Load()
    {
        var shader = LoadShaderFromMemory(null, Fragment);
        // Raylib hands back its default shader when ours does not compile or link.
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }
}
