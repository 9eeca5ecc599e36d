using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>Small helpers for building models out of primitives, the way a scene file would lay them out.</summary>
internal static class ModelKit
{
    public static SceneObject Group(Transform? parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = position;
        group.Transform.LocalEulerAngles = euler;
        return group;
    }

    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3 euler = default, Vector3? scale = null)
    {
        var part = Group(parent, name, position, euler);
        if (scale is { } s) part.Transform.LocalScale = s;
        part.AddComponent<MeshRenderer>().Set(mesh, material);
        return part;
    }

    public static Material Lit(float r, float g, float b) => new(r, g, b);

    public static Material Tinted(Vector4 color, ShaderKind shader, bool transparent = false) => new(color, shader, transparent);

    /// <summary>
    /// The float a frozen surface splits at: the world height above which it shows its own colour.
    /// The hub's ice manager moves it down as the block melts.
    /// </summary>
    public const string FreedHeightProperty = "_Origin";

    private static readonly RimLight IceRim = new(new Vector3(0.85f, 0.95f, 1f), 0.9f, Opacity: 0.45f);
    private static readonly RimLight FrostRim = new(new Vector3(0.8f, 0.92f, 1f), 0.6f);
    private static readonly HeightSplit Frozen = new(FreedHeightProperty, new Vector3(0.62f, 0.84f, 1f), 0.7f);

    /// <summary>Translucent ice: see-through in its colour, with a bright, more opaque rim.</summary>
    public static Material IceSurface(Vector4 color) => new(color, ShaderKind.Fresnel, transparent: true) { Rim = IceRim };

    /// <summary>A model held in the ice: its own colour above <see cref="FreedHeightProperty"/>, frosted pale blue below.</summary>
    public static Material FrozenSurface(Vector4 color) => new(color, ShaderKind.HeightSplit) { Rim = FrostRim, Split = Frozen };

    /// <summary>An sRGB-style hex colour such as 0x3FA7D6, with an optional alpha.</summary>
    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>A one-shot burst of particles: they fly out once, shrink and fade.</summary>
    public static ParticleSystem Burst(SceneObject owner, int count, float lifetime, float speed, float size, float endSize, Vector4 color, Vector4 endColor, float spreadAngle)
    {
        var particles = owner.AddComponent<ParticleSystem>();
        particles.looping = false;
        particles.duration = 0.1f;
        particles.rate = 0f;
        particles.burstCount = count;
        particles.lifetime = lifetime;
        particles.startSpeed = speed;
        particles.startSize = size;
        particles.endSize = endSize;
        particles.startColor = color;
        particles.endColor = endColor;
        particles.spreadAngle = spreadAngle;
        return particles;
    }
}
