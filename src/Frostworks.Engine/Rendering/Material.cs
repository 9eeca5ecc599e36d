using System.Numerics;

namespace Frostworks.Engine;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Directional light plus ambient.</summary>
    Lit,

    /// <summary>Flat colour, no light.</summary>
    Unlit,

    /// <summary>Translucent ice: lit, with a bright rim where the surface turns away from the eye.</summary>
    Ice,

    /// <summary>
    /// A model frozen in ice: lit in its own colour above the world height in the float
    /// <see cref="Material.OriginProperty"/>, tinted icy below it.
    /// </summary>
    FrozenReward,
}

/// <summary>
/// The look of a surface: colour (RGBA, 0..1), whether it blends with what lies behind it, the
/// shader and named float properties. Renderers share one material until one asks for its own.
/// </summary>
public sealed class Material
{
    /// <summary>The world height that splits a frozen reward into its freed and frozen parts.</summary>
    public const string OriginProperty = "_Origin";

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

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public Material Clone()
    {
        var copy = new Material(Color, Shader, Transparent) { Name = Name };
        foreach (var (key, value) in _floats) copy._floats[key] = value;
        return copy;
    }

    public override string ToString() => Name;
}
