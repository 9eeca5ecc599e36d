using System.Numerics;

namespace Frostworks.Engine;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Directional light plus ambient.</summary>
    Lit,

    /// <summary>Flat colour, no light.</summary>
    Unlit,

    /// <summary>
    /// A glossy translucent surface: softly lit, with the material's <see cref="Material.Rim"/>
    /// where the surface turns away from the eye, which also makes it more opaque there.
    /// </summary>
    Fresnel,

    /// <summary>
    /// Lit in its own colour above a world height and in the lower look of <see cref="Material.Split"/>
    /// below it; the height is the float property the split names. Without a split it is drawn lit.
    /// </summary>
    HeightSplit,
}

/// <summary>
/// The look of a surface: colour (RGBA, 0..1), whether it blends with what lies behind it, the
/// shader with its settings, and named float properties. Renderers share one material until one
/// asks for its own.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();

    public Material(Vector4 color, ShaderKind shader = ShaderKind.Lit, bool transparent = false)
    {
        Color = color;
        Shader = shader;
        Transparent = transparent;
    }

    public Material(float r, float g, float b, float a = 1f, ShaderKind shader = ShaderKind.Lit)
        : this(new Vector4(r, g, b, a), shader, transparent: a < 1f) { }

    public string Name { get; set; } = "Material";

    public Vector4 Color { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>Drawn after the opaque scene with alpha blending, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>The bright edge of a fresnel surface, and of a height split's lower part; none by default.</summary>
    public RimLight Rim { get; set; }

    /// <summary>Where and how a height-split surface changes its look.</summary>
    public HeightSplit? Split { get; set; }

    /// <summary>
    /// How much of the scene above it a level floor (a plane) mirrors, 0 to 1, where the quality
    /// level draws reflections; elsewhere the floor is drawn as it is. 0 for no reflection.
    /// </summary>
    public float Reflection { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public Material Clone()
    {
        var copy = new Material(Color, Shader, Transparent) { Name = Name, Rim = Rim, Split = Split, Reflection = Reflection };
        foreach (var (key, value) in _floats) copy._floats[key] = value;
        return copy;
    }

    public override string ToString() => Name;
}
