using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional light with ambient fill and a little specular, with
/// modes for flat colour, a glossy translucent surface with a fresnel rim, and a colour split at
/// a world height. The material says which mode and gives the rim, the lower look and the height;
/// uniforms are only sent when they differ from the last draw's.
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
        uniform vec3 rimColor;
        uniform float rimOpacity;
        uniform vec3 lowerColor;
        uniform float lowerMix;
        uniform float splitHeight;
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
                vec3 glossy = base * (ambient + lightColor * diffuse * 0.7) + rimColor * rim + lightColor * spec * 0.6;
                finalColor = vec4(glossy, clamp(colDiffuse.a + rim * rimOpacity, 0.0, 1.0));
                return;
            }
            if (shadeMode == 3)
            {
                float below = 1.0 - smoothstep(splitHeight - 0.03, splitHeight + 0.03, fragPosition.y);
                vec3 lower = mix(lit, lowerColor * (ambient + lightColor * diffuse), lowerMix) + rimColor * rim;
                lit = mix(lit, lower, below);
            }
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _shadeMode;
    private readonly int _rimColor;
    private readonly int _rimOpacity;
    private readonly int _lowerColor;
    private readonly int _lowerMix;
    private readonly int _splitHeight;
    private ShaderKind? _currentMode;
    private RimLight? _currentRim;
    private HeightSplit? _currentSplit;
    private float _currentHeight = float.NaN;

    public SurfaceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _shadeMode = Raylib.GetShaderLocation(Shader, "shadeMode");
        _rimColor = Raylib.GetShaderLocation(Shader, "rimColor");
        _rimOpacity = Raylib.GetShaderLocation(Shader, "rimOpacity");
        _lowerColor = Raylib.GetShaderLocation(Shader, "lowerColor");
        _lowerMix = Raylib.GetShaderLocation(Shader, "lowerMix");
        _splitHeight = Raylib.GetShaderLocation(Shader, "splitHeight");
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
        _currentMode = null;
        _currentRim = null;
        _currentSplit = null;
        _currentHeight = float.NaN;
    }

    /// <summary>Prepares a draw of one surface: its colour, its mode and that mode's settings.</summary>
    public unsafe void Use(Frostworks.Engine.Material surface)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(surface.Color);
        var split = surface.Shader == ShaderKind.HeightSplit ? surface.Split : null;
        var mode = surface.Shader == ShaderKind.HeightSplit && split is null ? ShaderKind.Lit : surface.Shader;
        if (mode != _currentMode)
        {
            _currentMode = mode;
            Raylib.SetShaderValue(Shader, _shadeMode, (int)mode, ShaderUniformDataType.Int);
        }
        if (mode is ShaderKind.Fresnel or ShaderKind.HeightSplit) UseRim(surface.Rim);
        if (split is not null) UseSplit(split, surface.GetFloat(split.HeightProperty));
    }

    private void UseRim(RimLight rim)
    {
        if (rim == _currentRim) return;
        _currentRim = rim;
        Raylib.SetShaderValue(Shader, _rimColor, rim.Color * rim.Strength, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rimOpacity, rim.Opacity, ShaderUniformDataType.Float);
    }

    private void UseSplit(HeightSplit split, float height)
    {
        if (!ReferenceEquals(split, _currentSplit))
        {
            _currentSplit = split;
            Raylib.SetShaderValue(Shader, _lowerColor, split.LowerColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lowerMix, split.LowerMix, ShaderUniformDataType.Float);
        }
        if (height == _currentHeight) return;
        _currentHeight = height;
        Raylib.SetShaderValue(Shader, _splitHeight, height, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The default material's texture belongs to Raylib; only the shader is ours.
        Raylib.UnloadShader(Shader);
    }
}
