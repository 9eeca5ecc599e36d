using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Hub;

/// <summary>The hub's models, built from primitives: drones of every level, the guns the ice frees, gems, trees.</summary>
internal static class HubModels
{
    /// <summary>
    /// Indexed by drone level, counted from zero. Drone wraps with a modulo, so level 8 would reuse
    /// the first colour; a negative level would throw.
    /// </summary>
    private static readonly Vector4[] DroneColors =
    [
        Hex(0x9AA5B1), Hex(0x4CAF50), Hex(0x2E86DE), Hex(0xF6C90E),
        Hex(0xF39C12), Hex(0xE74C3C), Hex(0x9B59B6), Hex(0xFFD700),
    ];

    /// <summary>A drone of the given level: each level adds size, rotors and gear, so levels read apart at a glance.</summary>
    public static SceneObject Drone(Transform parent, int level)
    {
        var root = Group(parent, $"Level {level}");
        var color = DroneColors[level % DroneColors.Length];
        var body = Tinted(color, ShaderKind.Lit);
        var dark = Lit(0.15f, 0.17f, 0.2f);
        var glow = Tinted(new Vector4(0.6f, 0.95f, 1f, 1f), ShaderKind.Unlit);
        var size = 0.74f + 0.055f * level;

        Part(root.Transform, "Body", Mesh.Sphere(size * 0.5f), body, Vector3.Zero, scale: new Vector3(1.3f, 0.6f, 1.3f));
        Part(root.Transform, "Eye", Mesh.Sphere(size * 0.16f), glow, new Vector3(0, 0, size * 0.55f));
        var rotors = level < 3 ? 4 : level < 6 ? 6 : 8;
        for (var i = 0; i < rotors; i++)
        {
            var angle = 360f / rotors * i + 45f;
            var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(angle * MathF.PI / 180f, 0, 0));
            var tip = direction * size * 1.15f;
            Part(root.Transform, $"Arm {i}", Mesh.Box(0.05f, 0.05f, size * 1.1f), dark, tip * 0.5f, new Vector3(0, angle, 0));
            Part(root.Transform, $"Rotor {i}", Mesh.Cylinder(size * 0.38f, 0.02f), Tinted(new Vector4(0.85f, 0.9f, 0.95f, 0.55f), ShaderKind.Unlit, transparent: true), tip + new Vector3(0, 0.06f, 0));
        }
        if (level >= 2) Part(root.Transform, "Dome", Mesh.Sphere(size * 0.3f), IceSurface(new Vector4(0.7f, 0.9f, 1f, 0.6f)), new Vector3(0, size * 0.22f, 0));
        if (level >= 4) Part(root.Transform, "Drill", Mesh.Cylinder(size * 0.08f, size * 0.9f), dark, new Vector3(-size * 0.6f, -size * 0.1f, 0), new Vector3(0, 0, 90));
        if (level >= 6) Part(root.Transform, "Ring", Mesh.Cylinder(size * 1.35f, 0.03f), Tinted(color * 0.8f + new Vector4(0.2f, 0.2f, 0.2f, 0.2f), ShaderKind.Unlit), new Vector3(0, -0.05f, 0));
        return root;
    }

    /// <summary>A gun of one of the shooter's shapes (what the player frees is what the player holds), grip at its origin.</summary>
    public static SceneObject Gun(Transform parent, string name, int shape, GunModels.Paint paint)
    {
        var root = Group(parent, name);
        var model = GunModels.Build(root.Transform, shape, paint);
        model.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        return root;
    }

    /// <summary>Puts a model at a place, turn and size within its parent.</summary>
    public static void Frame(Transform model, Vector3 position, Vector3 euler, float scale)
    {
        model.LocalPosition = position;
        model.LocalEulerAngles = euler;
        model.LocalScale = new Vector3(scale);
    }

    /// <summary>A gem: the frozen look while locked, a bright one once freed.</summary>
    public static SceneObject Gem(Transform parent, string name, Vector4 color, bool frozen)
    {
        // Moves the colour 60% of the way to pale ice: pure red (1, 0, 0) becomes about (0.88,
        // 0.55, 0.6), still recognisable but washed out.
        var material = frozen
            ? Tinted(Vector4.Lerp(color, new Vector4(0.8f, 0.92f, 1f, 1f), 0.6f), ShaderKind.Lit)
            : Tinted(color, ShaderKind.Lit);
        var gem = Part(parent, name, Mesh.Box(0.45f, 0.45f, 0.45f), material, Vector3.Zero, new Vector3(35, 45, 0));
        // The highlight is a child of the gem, so it keeps its place near one corner under the
        // gem's tilt and any later spin.
        if (!frozen) Part(gem.Transform, "Shine", Mesh.Sphere(0.12f), Tinted(Vector4.One, ShaderKind.Unlit), new Vector3(0.15f, 0.2f, -0.15f));
        return gem;
    }

    /// <summary>A pine tree of stacked cones made from squashed spheres.</summary>
    public static SceneObject Tree(Transform parent, Vector3 position, float height)
    {
        // The height argument is a scale factor rather than the final height: the top crown ends
        // at about twice its value.
        var root = Group(parent, "Tree", position);
        Part(root.Transform, "Trunk", Mesh.Cylinder(0.18f * height, 0.6f * height), Lit(0.42f, 0.27f, 0.14f), new Vector3(0, 0.3f * height, 0));
        var green = Lit(0.16f, 0.42f, 0.28f);
        var snow = Lit(0.93f, 0.96f, 1f);
        for (var i = 0; i < 3; i++)
        {
            // For a height of 1 the crowns have radii 0.9, 0.68 and 0.46 at heights 0.75, 1.25 and
            // 1.75, narrowing towards the top.
            var radius = (0.9f - 0.22f * i) * height;
            var y = (0.75f + 0.5f * i) * height;
            Part(root.Transform, $"Crown {i}", Mesh.Sphere(radius), green, new Vector3(0, y, 0), scale: new Vector3(1, 0.55f, 1));
            Part(root.Transform, $"Snow {i}", Mesh.Sphere(radius * 0.7f), snow, new Vector3(0, y + radius * 0.22f, 0), scale: new Vector3(1, 0.35f, 1));
        }
        return root;
    }
}
