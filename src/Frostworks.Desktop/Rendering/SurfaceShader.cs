using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional light with ambient fill and a little specular (and, where
/// a scene sets them, up to two more lights without shadows or highlights: a studio's fill and rim), with
/// modes for flat colour, a glossy surface with a fresnel rim, and a colour split at a world height. The material says which mode and gives the rim, the lower look and the height.
/// With shadows, the direct light is taken away where the shadow map says another surface stands
/// between it and the light: one filtered look into the map softens the edge over two texels,
/// four looks over four. Each mode and softness is a program of its own, compiled the first time
/// a frame needs it, so no pixel pays for the branches of the others (a software renderer would
/// run them all); settings are sent only when they differ from the last draw's. A scene whose light
/// has a rim gets lit surfaces from programs that add it to their upright sides. The shadow lookup
/// itself lives apart (<see cref="ShadowLookup"/>), and far surfaces have a program lit at their
/// corners.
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
        """ + "\n" + ExtraLightsPart + "\n" + ShadowLookup.VertexPart + "\n" +
        """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef EXTRA_LIGHTS
            // Every face drawn in a pass turns the same way to the screen, so the pass says which side is seen.
            fragExtra = ExtraLight(fragNormal * facing);
        #endif
            PlaceInShadowMap(fragPosition, fragNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fill and rim lights, worked out at the corners and blended across: they only light
    /// (no shadow, no highlight) and are soft, so on a flat face the result is the same as at
    /// every pixel and on a rounded one the difference does not show, while a software renderer
    /// is spared their sums for every pixel.
    /// </summary>
    private const string ExtraLightsPart =
        """
        #ifdef EXTRA_LIGHTS
        uniform vec3 extraDir0;
        uniform vec3 extraColor0;
        uniform vec3 extraDir1;
        uniform vec3 extraColor1;
        uniform float facing;
        out vec3 fragExtra;
        vec3 ExtraLight(vec3 n)
        {
            return extraColor0 * max(dot(n, -extraDir0), 0.0) + extraColor1 * max(dot(n, -extraDir1), 0.0);
        }
        #endif
        """;

    /// <summary>The highlight's sharpness, shared by the programs lit at every pixel and the far one lit at its corners.</summary>
    private const string Shine =
        """
        float Shine(vec3 n, vec3 l, vec3 v)
        {
            // Powers by squaring: the same highlight as pow(x, 32.0) at a fraction of its cost.
            float spec = max(dot(n, normalize(l + v)), 0.0);
            spec *= spec;
            spec *= spec;
            spec *= spec;
            spec *= spec;
            spec *= spec;
            return spec;
        }
        """;

    /// <summary>The fragment program; SHADE_MODE picks the look (0 lit, 1 flat, 2 fresnel, 3 height split), lit when not defined.</summary>
    public const string FragmentSource =
        """
        #version 330
        #ifndef SHADE_MODE
        #define SHADE_MODE 0
        #endif
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 rimColor;
        uniform float rimOpacity;
        uniform vec3 lowerColor;
        uniform float lowerMix;
        uniform float splitHeight;
        #ifdef EXTRA_LIGHTS
        in vec3 fragExtra;
        #endif
        uniform vec3 sceneRim;
        out vec4 finalColor;
        """ + "\n" + ShadowLookup.FragmentPart + "\n" + Shine + "\n" +
        """
        void main()
        {
        #if SHADE_MODE == 1
            finalColor = colDiffuse;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            // The light's direction comes in as a unit vector.
            vec3 l = -lightDir;
            float facing = dot(n, l);
            // A surface turned from the light gets none of it, shadow or not: no need to look.
            float reaching = facing > 0.0 ? LightReaching() : 1.0;
            float diffuse = max(facing, 0.0) * reaching;
            float spec = Shine(n, l, v) * reaching;
            vec3 direct = lightColor * diffuse;
            vec3 shine = lightColor * spec;
        #ifdef EXTRA_LIGHTS
            direct += fragExtra;
        #endif
            vec3 base = colDiffuse.rgb;
        #if SHADE_MODE == 2
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge;
            vec3 glossy = base * (ambient + direct * 0.7) + rimColor * rim + shine * 0.6;
            finalColor = vec4(glossy, clamp(colDiffuse.a + rim * rimOpacity, 0.0, 1.0));
        #else
            vec3 lit = base * (ambient + direct) + shine * 0.15;
        #ifdef SCENE_RIM
            // The sky's light on silhouettes: upright sides only, so the road and roofs keep their colour.
            float away = 1.0 - max(dot(n, v), 0.0);
            lit += sceneRim * (away * away * away * (1.0 - abs(n.y)));
        #endif
        #if SHADE_MODE == 3
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge;
            float below = 1.0 - smoothstep(splitHeight - 0.03, splitHeight + 0.03, fragPosition.y);
            vec3 lower = mix(lit, lowerColor * (ambient + direct), lowerMix) + rimColor * rim;
            lit = mix(lit, lower, below);
        #endif
            finalColor = vec4(lit, colDiffuse.a);
        #endif
        #endif
        }
        """;

    /// <summary>
    /// Far surfaces, lit at their corners: the same light and highlight as the lit look, worked
    /// out per vertex and blended across, with no shadow (far surfaces are chosen outside the
    /// shadow map's reach). Seen from afar a pixel covers too much of the surface for the
    /// difference to show, and it spares every far pixel the lighting. Scenes whose light has a
    /// rim do not use it.
    /// </summary>
    public const string FarVertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 fragColor;
        """ + "\n" + ExtraLightsPart + "\n" + Shine + "\n" +
        """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = -lightDir;
            vec3 direct = lightColor * max(dot(n, l), 0.0);
        #ifdef EXTRA_LIGHTS
            direct += ExtraLight(n);
        #endif
            float spec = Shine(n, l, normalize(viewPos - position));
            fragColor = vec4(colDiffuse.rgb * (ambient + direct) + lightColor * spec * 0.15, colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FarFragmentSource =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const int Modes = 4;
    private const int Softnesses = 3;

    // By the extra lights (none, some), then mode, then softness (no shadows, one look, four looks),
    // then without or with the scene's rim; the far surfaces' programs (without, with the extra lights) last.
    private readonly Program?[] _programs = new Program?[2 * Modes * Softnesses * 2 + 2];
    private Program _program;
    private int _softness;
    private int _extra;
    private int _frame;
    private Frame _lights;

    public SurfaceShader()
    {
        _program = Variant(ShaderKind.Lit, 0, rim: false);
    }

    /// <summary>The material to draw the surface last prepared with <see cref="Use"/>; its diffuse colour is that surface's.</summary>
    public ref Raylib_cs.Material Material => ref _program.Material;

    /// <summary>
    /// Sets the light and eye for the frame, directions and points in Raylib's space, and the
    /// shadows to darken surfaces with (none when <paramref name="shadows"/> is null);
    /// <paramref name="mirrored"/> for a pass drawn in a mirror, which sees the faces' back sides.
    /// </summary>
    public void BeginFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, ShadowMap? shadows, float shadowStrength,
        Vector3 sceneRim, in ExtraLights extra = default, bool mirrored = false)
    {
        _frame++;
        _softness = shadows is null ? 0 : shadows.Taps >= 4 ? 2 : 1;
        _extra = extra.Count > 0 ? 1 : 0;
        _lights = new Frame(lightDirection, lightColor, ambient, eye, shadows, shadowStrength, sceneRim, extra, mirrored ? -1f : 1f);
    }

    /// <summary>
    /// Prepares a draw of one surface: its program, colour and that mode's settings. Only a
    /// surface that shadows fall on looks into the shadow map; a <paramref name="far"/> lit one
    /// (wholly beyond the shadows' reach) is lit at its corners where the scene's light has no rim.
    /// </summary>
    public unsafe void Use(Frostworks.Engine.Material surface, bool receiveShadows, bool far = false)
    {
        var split = surface.Shader == ShaderKind.HeightSplit ? surface.Split : null;
        var mode = surface.Shader == ShaderKind.HeightSplit && split is null ? ShaderKind.Lit : surface.Shader;
        var rim = mode == ShaderKind.Lit && _lights.SceneRim != Vector3.Zero;
        // Flat colour takes no light, so it never looks at shadows either.
        _program = far && mode == ShaderKind.Lit && !rim
            ? Far()
            : Variant(mode, mode == ShaderKind.Unlit || !receiveShadows ? 0 : _softness, rim);
        _program.BeginFrame(_frame, _lights);
        _program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(surface.Color);
        if (mode is ShaderKind.Fresnel or ShaderKind.HeightSplit) _program.UseRim(surface.Rim);
        if (split is not null) _program.UseSplit(split, surface.GetFloat(split.HeightProperty));
        _program.UseShadowStrength(receiveShadows ? _lights.ShadowStrength : 0f);
    }

    private Program Variant(ShaderKind mode, int softness, bool rim)
    {
        var extra = mode == ShaderKind.Unlit ? 0 : _extra;
        return _programs[((extra * Modes + (int)mode) * Softnesses + softness) * 2 + (rim ? 1 : 0)]
            ??= new Program(VertexSource, FragmentSource, Defines((int)mode, softness == 0 ? 0 : softness == 1 ? 1 : 4, rim, extra > 0));
    }

    private Program Far() => _extra == 0
        ? _programs[^2] ??= new Program(FarVertexSource, FarFragmentSource, "")
        : _programs[^1] ??= new Program(FarVertexSource, FarFragmentSource, "#define EXTRA_LIGHTS 1");

    private static string Defines(int mode, int shadowTaps, bool sceneRim, bool extraLights)
    {
        var defines = shadowTaps == 0 ? $"#define SHADE_MODE {mode}" : $"#define SHADE_MODE {mode}\n#define SHADOW_TAPS {shadowTaps}";
        if (sceneRim) defines += "\n#define SCENE_RIM";
        if (extraLights) defines += "\n#define EXTRA_LIGHTS 1";
        return defines;
    }

    public void Dispose()
    {
        // The default material's texture belongs to Raylib; only the shaders are ours.
        foreach (var program in _programs)
            if (program is not null) Raylib.UnloadShader(program.Shader);
    }

    /// <summary>Up to two lights besides the main one, directions in Raylib's space and colours times intensity; they cast no shadows.</summary>
    public readonly record struct ExtraLights(int Count, Vector3 Direction0, Vector3 Color0, Vector3 Direction1, Vector3 Color1);

    /// <summary>What every program is told once per frame, before its first draw.</summary>
    private readonly record struct Frame(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, ShadowMap? Shadows, float ShadowStrength,
        Vector3 SceneRim, ExtraLights Extra, float Facing);

    /// <summary>One compiled variant, the places of its settings and the values they hold now.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public Raylib_cs.Material Material;
        private readonly int _lightDir;
        private readonly int _lightColor;
        private readonly int _ambient;
        private readonly int _viewPos;
        private readonly int _rimColor;
        private readonly int _rimOpacity;
        private readonly int _lowerColor;
        private readonly int _lowerMix;
        private readonly int _splitHeight;
        private readonly int _sceneRim;
        private readonly int _shadowStrength;
        private readonly int _lightViewProjection;
        private readonly int _shadowNormalOffset;
        private readonly int _shadowTexel;
        private readonly int _extraDir0;
        private readonly int _extraColor0;
        private readonly int _extraDir1;
        private readonly int _extraColor1;
        private readonly int _facing;
        private int _frame = -1;
        private RimLight? _rim;
        private HeightSplit? _split;
        private float _height = float.NaN;
        private float _shadow = float.NaN;

        public unsafe Program(string vertex, string fragment, string defines)
        {
            Shader = Raylib.LoadShaderFromMemory(WithDefines(vertex, defines), WithDefines(fragment, defines));
            _lightDir = Location("lightDir");
            _lightColor = Location("lightColor");
            _ambient = Location("ambient");
            _viewPos = Location("viewPos");
            _rimColor = Location("rimColor");
            _rimOpacity = Location("rimOpacity");
            _lowerColor = Location("lowerColor");
            _lowerMix = Location("lowerMix");
            _splitHeight = Location("splitHeight");
            _sceneRim = Location("sceneRim");
            _shadowStrength = Location("shadowStrength");
            _lightViewProjection = Location("lightViewProjection");
            _shadowNormalOffset = Location("shadowNormalOffset");
            _shadowTexel = Location("shadowTexel");
            _extraDir0 = Location("extraDir0");
            _extraColor0 = Location("extraColor0");
            _extraDir1 = Location("extraDir1");
            _extraColor1 = Location("extraColor1");
            _facing = Location("facing");
            // Draws bind the shadow map through a material map, as they do a texture.
            Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Location("shadowMap");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        /// <summary>Sends the frame's light, eye and shadow map the first time the program draws in a frame.</summary>
        public unsafe void BeginFrame(int frame, in Frame lights)
        {
            if (frame == _frame) return;
            _frame = frame;
            Raylib.SetShaderValue(Shader, _lightDir, lights.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, lights.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, lights.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPos, lights.Eye, ShaderUniformDataType.Vec3);
            if (_extraDir0 >= 0)
            {
                var extra = lights.Extra;
                Raylib.SetShaderValue(Shader, _extraDir0, extra.Direction0, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _extraColor0, extra.Color0, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _extraDir1, extra.Direction1, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _extraColor1, extra.Color1, ShaderUniformDataType.Vec3);
                if (_facing >= 0) Raylib.SetShaderValue(Shader, _facing, lights.Facing, ShaderUniformDataType.Float);
            }
            if (_sceneRim >= 0) Raylib.SetShaderValue(Shader, _sceneRim, lights.SceneRim, ShaderUniformDataType.Vec3);
            if (lights.Shadows is not { } shadows || _lightViewProjection < 0) return;
            Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadows.DepthTexture;
            Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, shadows.LightViewProjection);
            Raylib.SetShaderValue(Shader, _shadowNormalOffset, shadows.TexelWorldSize * 1.5f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _shadowTexel, 1f / shadows.Size, ShaderUniformDataType.Float);
        }

        public void UseRim(RimLight rim)
        {
            if (rim == _rim) return;
            _rim = rim;
            Raylib.SetShaderValue(Shader, _rimColor, rim.Color * rim.Strength, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _rimOpacity, rim.Opacity, ShaderUniformDataType.Float);
        }

        public void UseSplit(HeightSplit split, float height)
        {
            if (!ReferenceEquals(split, _split))
            {
                _split = split;
                Raylib.SetShaderValue(Shader, _lowerColor, split.LowerColor, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(Shader, _lowerMix, split.LowerMix, ShaderUniformDataType.Float);
            }
            if (height == _height) return;
            _height = height;
            Raylib.SetShaderValue(Shader, _splitHeight, height, ShaderUniformDataType.Float);
        }

        public void UseShadowStrength(float strength)
        {
            if (_shadowStrength < 0 || strength == _shadow) return;
            _shadow = strength;
            Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        }

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

        private static string WithDefines(string source, string defines) =>
            source.Replace("#version 330", "#version 330\n" + defines, StringComparison.Ordinal);
    }
}
