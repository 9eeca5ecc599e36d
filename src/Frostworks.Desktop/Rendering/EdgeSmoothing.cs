using System.Numerics;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Smoothed edges for a processor that draws: the scene, drawn once off the screen, is put on the
/// window through a pass that finds edges by the contrast of brightness around each pixel and
/// blends along them (fast approximate anti-aliasing). Four filtered looks at the pixel's corners
/// decide; only where they differ enough do four more follow the edge. It costs a fraction of
/// multisampling, which a software renderer pays in every pixel of every surface. Its program is
/// compiled on first use.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 at = fragTexCoord;
            vec3 middle = texture(texture0, at).rgb;
            // Each look at a corner blends the four pixels round it.
            float nw = Luma(texture(texture0, at + vec2(-0.5, -0.5) * texel).rgb);
            float ne = Luma(texture(texture0, at + vec2(0.5, -0.5) * texel).rgb);
            float sw = Luma(texture(texture0, at + vec2(-0.5, 0.5) * texel).rgb);
            float se = Luma(texture(texture0, at + vec2(0.5, 0.5) * texel).rgb);
            float m = Luma(middle);
            float least = min(m, min(min(nw, ne), min(sw, se)));
            float most = max(m, max(max(nw, ne), max(sw, se)));
            if (most - least < max(0.0312, most * 0.125))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            // Across the steepest change in brightness lies the edge; blend along it.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, at - along * 0.1667).rgb + texture(texture0, at + along * 0.1667).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, at - along * 0.5).rgb + texture(texture0, at + along * 0.5).rgb);
            float wideLuma = Luma(wide);
            // Reaching past the edge's own brightness means the wide look crossed another edge.
            finalColor = vec4(wideLuma < least || wideLuma > most ? near : wide, 1.0);
        }
        """;

    private Shader? _shader;
    private int _texel;

    /// <summary>
    /// Draws the texture, smoothed, over the current target's first <paramref name="toWidth"/> x
    /// <paramref name="toHeight"/> units; the texture holds a picture of <paramref name="width"/> x
    /// <paramref name="height"/> drawn upside down, as a target leaves it.
    /// </summary>
    public void Draw(Texture2D picture, int width, int height, int toWidth, int toHeight)
    {
        if (_shader is not { } shader)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _texel = Raylib.GetShaderLocation(shader, "texel");
            _shader = shader;
        }
        Raylib.SetShaderValue(shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // Copied, not blended: translucent surfaces leave the target's alpha below one.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, toWidth, toHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_shader is { } shader) Raylib.UnloadShader(shader);
        _shader = null;
    }
}
