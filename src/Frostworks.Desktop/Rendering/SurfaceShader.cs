using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional light with ambient fill and a little specular, with
/// modes for flat colour, translucent ice (bright fresnel rim) and a frozen reward (icy below
/// the world height "_Origin", its own colour above).
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    public const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int shadeMode;
        uniform float origin;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = normalize(-lightDir);
            float diffuse = max(dot(n, l), 0.0);
            float spec = pow(max(dot(n, normalize(l + v)), 0.0), 32.0);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 base = colDiffuse.rgb;
            vec3 lit = base * (ambient + lightColor * diffuse) + lightColor * spec * 0.15;
            if (shadeMode == 1)
            {
                finalColor = colDiffuse;
                return;
            }
            if (shadeMode == 2)
            {
                vec3 ice = base * (ambient + lightColor * diffuse * 0.7) + vec3(0.85, 0.95, 1.0) * rim * 0.9 + lightColor * spec * 0.6;
                finalColor = vec4(ice, clamp(colDiffuse.a + rim * 0.45, 0.0, 1.0));
                return;
            }
            if (shadeMode == 3)
            {
                float frozen = 1.0 - smoothstep(origin - 0.03, origin + 0.03, fragPosition.y);
                vec3 icy = mix(lit, vec3(0.62, 0.84, 1.0) * (ambient + lightColor * diffuse), 0.7) + vec3(0.8, 0.92, 1.0) * rim * 0.6;
                lit = mix(lit, icy, frozen);
            }
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _shadeMode;
    private readonly int _origin;
    private int _currentMode = -1;
    private float _currentOrigin = float.NaN;

    public SurfaceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _shadeMode = Raylib.GetShaderLocation(Shader, "shadeMode");
        _origin = Raylib.GetShaderLocation(Shader, "origin");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every draw goes through; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light and eye for the frame; directions and points in Raylib's space.</summary>
    public void BeginFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        _currentMode = -1;
        _currentOrigin = float.NaN;
    }

    /// <summary>Prepares a draw of one surface: colour, mode and the frozen cut.</summary>
    public unsafe void Use(Frostworks.Engine.Material surface)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(surface.Color);
        var mode = (int)surface.Shader;
        if (mode != _currentMode)
        {
            _currentMode = mode;
            Raylib.SetShaderValue(Shader, _shadeMode, mode, ShaderUniformDataType.Int);
        }
        if (surface.Shader != ShaderKind.FrozenReward) return;
        var origin = surface.GetFloat(Engine.Material.OriginProperty);
        if (origin == _currentOrigin) return;
        _currentOrigin = origin;
        Raylib.SetShaderValue(Shader, _origin, origin, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The default material's texture belongs to Raylib; only the shader is ours.
        Raylib.UnloadShader(Shader);
    }
}
